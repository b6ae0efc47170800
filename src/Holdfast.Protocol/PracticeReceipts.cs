namespace Holdfast.Protocol;

/// <summary>Receipts of the practice store, in which no money moves.</summary>
public static class PracticeReceipts
{
    public const string Store = "PracticeStore";
}
