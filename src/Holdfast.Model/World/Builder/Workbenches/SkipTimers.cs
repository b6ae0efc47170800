namespace Holdfast.Model.World;

/// <summary>The price of not waiting.</summary>
public interface IWorkbenchSkipTimerDescription : IIdentified
{
    /// <summary>The player's resource that pays.</summary>
    string Resource { get; }

    /// <summary>The whole-number price of skipping so many seconds.</summary>
    double Generate(double from);
}

/// <summary>One unit for each block of seconds begun, unless the whole wait is short enough to be free.</summary>
public sealed class WorkbenchSkipTimerDescription(string id, IDictionary<string, object> node)
    : Description(id),
        IWorkbenchSkipTimerDescription
{
    private readonly float _seconds = node.GetFloat("seconds", 0);
    private readonly float _freeSeconds = node.GetFloat("free_seconds", 0);

    public string Resource { get; } = node.GetString("resource", "");

    public double Generate(double from) => from > _freeSeconds ? Math.Ceiling(from / _seconds) : 0;
}

/// <summary>Interpolates in a table of seconds. Past its end the price follows the line from zero to the last entry.</summary>
public sealed class TableWorkbenchSkipTimerDescription : Description, IWorkbenchSkipTimerDescription
{
    private readonly SortedList<int, double> _prices = [];
    private readonly int _min;

    public TableWorkbenchSkipTimerDescription(string id, IDictionary<string, object> node)
        : base(id)
    {
        Resource = node.GetString("resource", "");
        _min = node.GetInt("min", 0);
        var selector = node.GetNode("selector");
        foreach (var seconds in selector.Keys)
            _prices[int.Parse(seconds)] = selector.GetDouble(seconds, 0);
    }

    public string Resource { get; }

    public double Generate(double from)
    {
        var lower = _prices.Keys.LastOrDefault(seconds => seconds < from);
        var upper = _prices.Keys.FirstOrDefault(seconds => seconds >= from);
        var price = _prices.GetValueOrDefault(lower);
        if (upper != lower)
            price += (from - lower) * (_prices.GetValueOrDefault(upper) - price) / (upper - lower);
        return Math.Max(_min, Math.Truncate(price));
    }
}
