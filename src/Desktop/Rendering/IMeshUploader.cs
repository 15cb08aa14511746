using Host.Graphics;

namespace Desktop.Rendering;

/// <summary>Puts a mesh on the graphics card and takes it off again; a fake stands in for it in tests.</summary>
public interface IMeshUploader<TGpuMesh>
{
    TGpuMesh Upload(Mesh mesh);
    void Release(TGpuMesh uploaded);
}
