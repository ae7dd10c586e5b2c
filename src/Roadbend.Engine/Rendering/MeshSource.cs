namespace Roadbend.Engine.Rendering;

/// <summary>
/// What writes a mesh whose content is kept nowhere on the CPU (a static batch's merge in a windowed game): the
/// backend asks for it when it uploads the mesh and copies it to the GPU straight away.
/// </summary>
internal abstract class MeshSource
{
    /// <summary>Writes the mesh's content into the buffer it merges into and returns that buffer.</summary>
    public abstract MergeBuffer Write();
}
