/*
 * Adds its mesh to the draw list under the object's matrix, and carries the mesh's box through
 * that same matrix for its bounds.
 */
namespace Holdfast.Platform.Rendering;

/// <summary>Draws a mesh where its object stands.</summary>
public class MeshRenderer : Renderer
{
    public MeshRenderer(Mesh? mesh = null, params Material[] materials) => (Mesh, SharedMaterials) = (mesh, materials);

    public Mesh? Mesh { get; set; }

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    protected internal override void Collect(Camera camera, DrawList draws) =>
        draws.Add(this, Mesh, Transform.LocalToWorld);
}
