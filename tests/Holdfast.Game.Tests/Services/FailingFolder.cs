/*
 * A SaveFolder whose Write and Replace draw on one shared count of good operations and throw the
 * given exception once it is spent.
 */
namespace Holdfast.Game.Tests.Services;

/// <summary>Fails every operation after the first few; a write gets halfway.</summary>
internal sealed class FailingFolder(string path, int goodOperations, Exception failure) : SaveFolder(path)
{
    public int GoodOperations { get; set; } = goodOperations;

    public override void Write(string name, string text)
    {
        // With a count of 1 this call succeeds and leaves 0, so the next one fails.
        var fails = GoodOperations-- <= 0;
        base.Write(name, fails ? text[..(text.Length / 2)] : text);
        if (fails)
            throw failure;
    }

    public override void Replace(string name, string byName)
    {
        if (GoodOperations-- <= 0)
            throw failure;
        base.Replace(name, byName);
    }
}
