namespace Terravox.Water;

/// <summary>A walking creature: the water blocks tell it when its body enters a water voxel, so it can turn back.</summary>
public interface IEntersWater
{
    void EnterWater();
}
