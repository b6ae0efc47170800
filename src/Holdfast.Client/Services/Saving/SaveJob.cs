namespace Holdfast.Client.Services;

/// <summary>Packs a snapshot of the progress and writes it into the ring. Both are the job's until it is done.</summary>
public sealed class SaveJob(JsonSnapshot saveData, SaveSlots slots) : ThreadedJob
{
    private string? _result;

    /// <summary>The slot text that was written; null when none was.</summary>
    public string? GetResult() => _result;

    protected override void ThreadFunction()
    {
        var text = saveData.Pack();
        slots.Write(text);
        _result = text;
    }
}
