using Host.Scene;
using Terravox.World;

namespace Game.Tests.Support;

/// <summary>Block templates that carry only a Voxel definition, for registries a test lays out itself.</summary>
internal static class TestBlocks
{
    /// <summary>One template per name; a null name leaves an empty entry.</summary>
    public static SceneObject?[] Plain(params string?[] names) => names.Select(name => name == null ? null : Block(name)).ToArray();

    /// <summary>Templates "Block0" to "Block{count - 1}".</summary>
    public static SceneObject?[] Numbered(int count) => Plain(Enumerable.Range(0, count).Select(i => "Block" + i).ToArray());

    private static SceneObject Block(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<Voxel>().VName = name;
        return template;
    }
}
