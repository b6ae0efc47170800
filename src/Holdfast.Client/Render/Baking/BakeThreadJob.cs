namespace Holdfast.Client.Render;

/// <summary>Lights the meshes that are due afresh. The lists are the baker's own, which it leaves alone meanwhile.</summary>
public class BakeThreadJob(List<CustomPointLight> lights, List<BakeMeshContainer> meshes) : ThreadedJob
{
    /// <summary>Without any light, the meshes keep the colours that they came with.</summary>
    public void BakeColorToMesh(bool onlyDue)
    {
        if (lights.Count == 0)
            return;
        foreach (var mesh in meshes.Where(TakesPart))
            mesh.Darken();
        foreach (var light in lights.Where(light => light.On))
        foreach (var mesh in light.MeshesInRange.Where(TakesPart))
            mesh.AddLight(light);

        bool TakesPart(BakeMeshContainer mesh) => !onlyDue || mesh.IsDue;
    }

    protected override void ThreadFunction() => BakeColorToMesh(onlyDue: true);
}
