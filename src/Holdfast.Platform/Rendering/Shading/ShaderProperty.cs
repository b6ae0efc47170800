using System.Collections.Concurrent;

namespace Holdfast.Platform.Rendering;

/// <summary>The name of a shader value, resolved to a number. Keep it in a field where it is set every frame.</summary>
public readonly record struct ShaderProperty(int Id)
{
    private static readonly ConcurrentDictionary<string, int> Ids = [];
    private static int _lastId;

    public static readonly ShaderProperty Color = "_Color";
    public static readonly ShaderProperty MainTexture = "_MainTex";

    public static implicit operator ShaderProperty(string name) =>
        new(Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastId)));
}
