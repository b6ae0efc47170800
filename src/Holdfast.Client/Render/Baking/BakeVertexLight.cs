namespace Holdfast.Client.Render;

/// <summary>
/// Keeps the light of a scene's many lamps in the vertex colours of its meshes. One cycle at a time, a worker bakes
/// again whatever has changed.
/// </summary>
public class BakeVertexLight : ControllerBase, IUpdate
{
    private static readonly ShaderProperty DirectLightIntensity = "_DirectLightIntensity";

    private readonly List<CustomPointLight> _lights = [];
    private readonly List<BakeMeshContainer> _meshes = [];
    private Camera? _camera;
    private Light? _sun;
    private ThreadedJob? _job;
    private string? _lastError;

    /// <summary>Bakes everything at once. Without a camera, nothing is ever baked again.</summary>
    public void Init(Camera? camera, Light sun)
    {
        (_camera, _sun) = (camera, sun);
        sun.Intensity = 0.3f;
        Lighting.Ambient = new Color(0.2f, 0.22f, 0.25f);

        _lights.AddRange(Stage.Current.FindAll<CustomPointLight>());
        foreach (var marked in Stage.Current.FindAll<VertexBakeObject>())
            if (marked.Renderer is { Mesh: not null } renderer)
                _meshes.Add(new BakeMeshContainer(renderer, marked.RoomIndex));
        _lights.ForEach(light => light.FindMeshesInRange(_meshes));

        new BakeThreadJob(_lights, _meshes).BakeColorToMesh(onlyDue: false);
        _meshes.ForEach(mesh => mesh.Apply());
        _lights.ForEach(light => light.UpdateLight());
    }

    public override void Dispose()
    {
        _job?.Stop();
        (_job, _sun) = (null, null);
        _meshes.ForEach(mesh => mesh.MeshCopy.Destroy());
        _meshes.Clear();
        _lights.Clear();
    }

    public void Update()
    {
        if (_sun is null)
            return;
        Graphics.Globals.Set(DirectLightIntensity, _sun.Intensity);
        if (_job is null)
            BeginCycle();
        else if (_job.Update())
            EndCycle(_job.GetError());
    }

    protected virtual ThreadedJob CreateJob(List<CustomPointLight> lights, List<BakeMeshContainer> meshes) =>
        new BakeThreadJob(lights, meshes);

    private void BeginCycle()
    {
        foreach (var light in _lights)
            if (light.IsDirty)
                light.FindMeshesInRange(_meshes);
        CheckVisibilityToCamera();
        if (!_meshes.Exists(static mesh => mesh.IsDue))
        {
            EndCycle(error: null);
            return;
        }

        try
        {
            _job = CreateJob(_lights, _meshes);
            _job.Start();
        }
        catch (Exception exception)
        {
            EndCycle(exception.Message);
        }
    }

    /// <summary>A dirty mesh counts as seen, so that a switched lamp is never found half done.</summary>
    private void CheckVisibilityToCamera()
    {
        if (_camera?.Frustum is not { } view)
            return;
        foreach (var mesh in _meshes)
            mesh.Visible = mesh.IsDirty || view.Intersects(mesh.Bounds);
    }

    /// <summary>After a failure nothing is shown and the marks stay, so that the next cycle tries again.</summary>
    private void EndCycle(string? error)
    {
        if (error is not null && error != _lastError)
            Log.Error($"The light could not be baked: {error}");
        (_job, _lastError) = (null, error);
        if (error is not null)
            return;

        foreach (var mesh in _meshes)
            if (mesh.IsDue)
                mesh.Apply();
        foreach (var light in _lights)
            light.UpdateLight();
    }
}
