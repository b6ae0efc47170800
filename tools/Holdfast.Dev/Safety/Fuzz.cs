namespace Holdfast.Dev.Safety;

/// <summary>What a case did with its spoiled input.</summary>
public enum FuzzOutcome
{
    /// <summary>Turned away whole: not read, or answered with a refusal.</summary>
    Refused,

    /// <summary>Taken in, with whatever it held that made no sense replaced or dropped.</summary>
    Handled,
}

/// <summary>A save that could be read but not built, which the game meets by starting from the save before it.</summary>
public sealed class FallBackException(Exception cause) : Exception(cause.Message, cause);

/// <summary>The figures of a run of spoiled inputs, and each case that crashed or hung.</summary>
public sealed class FuzzResult(string kind)
{
    public string Kind { get; } = kind;
    public int Refused { get; private set; }
    public int Handled { get; private set; }

    /// <summary>Saves that gave way to the one before them.</summary>
    public int FellBack { get; private set; }

    /// <summary>The failing case's number, and what went wrong. Empty when the run went well.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>The faults by kind and by the first frame of ours below the readers of nodes, most frequent first.</summary>
    public IEnumerable<(string Place, int Count, string First)> FaultPlaces() =>
        Faults
            .GroupBy(fault =>
            {
                var lines = fault.Split('\n');
                var kind = lines[0].Split(':').ElementAtOrDefault(1)?.Trim() ?? lines[0];
                var frame = lines.FirstOrDefault(line =>
                    line.Contains(" at Holdfast.")
                    && !line.Contains("RawNodeExtension")
                    && !line.Contains("Protocol.Json")
                );
                return $"{kind} {frame?.Trim().Split(" in ")[0]}";
            })
            .Select(group => (group.Key, group.Count(), group.First()))
            .OrderByDescending(place => place.Item2);

    public override string ToString() =>
        $"{Kind}: {Refused + Handled + FellBack + Faults.Count} cases, {Refused} refused, {Handled} handled, "
        + (FellBack > 0 ? $"{FellBack} gave way to the save before, " : "")
        + $"{Faults.Count} faults";

    /// <summary>Runs the cases in turn. A hang ends the run, as its worker is lost.</summary>
    public static FuzzResult Run(string kind, int cases, TimeSpan limit, Func<int, FuzzOutcome> runCase)
    {
        var result = new FuzzResult(kind);
        for (var number = 0; number < cases && result.Try(number, limit, runCase); number++) { }
        return result;
    }

    /// <summary>Runs one case on a worker, so that a hang is seen. False when it hung.</summary>
    public bool Try(int number, TimeSpan limit, Func<int, FuzzOutcome> runCase)
    {
        var task = Task.Run(() => runCase(number));
        try
        {
            if (!task.Wait(limit))
            {
                Faults.Add($"case {number}: still running after {limit.TotalSeconds} s");
                return false;
            }
            if (task.Result == FuzzOutcome.Refused)
                Refused++;
            else
                Handled++;
        }
        catch (AggregateException failure) when (failure.InnerException is FallBackException)
        {
            FellBack++;
        }
        catch (AggregateException failure)
        {
            Faults.Add($"case {number}: {failure.InnerException}");
        }
        return true;
    }
}
