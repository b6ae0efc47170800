namespace Holdfast.Model.Core;

/// <summary>The location triggers and the locations whose use is reported.</summary>
public sealed class AnalyticsDescription(IDictionary<string, object> node)
{
    public IReadOnlySet<string> Triggers { get; } = node.GetStringList("triggers").ToHashSet();
    public IReadOnlySet<string> EnterLocations { get; } = node.GetStringList("enter_locations").ToHashSet();
}

/// <summary>Accounts whose payments are kept out of the reports.</summary>
public sealed class NoReportPayUidDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IReadOnlyList<string> Uids { get; } = node.GetStringList("uids");
}

/// <summary>The switch of one channel of the debug log.</summary>
public sealed class GameLogControllerDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public bool LogEnable { get; } = node.GetBool("log_enable", true);
}
