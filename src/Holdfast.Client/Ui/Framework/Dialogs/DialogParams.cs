namespace Holdfast.Client.Ui;

/// <summary>A request for a full-screen dialog.</summary>
public sealed record DialogParams(string IdDialog, IDictionary<string, object>? Param = null);
