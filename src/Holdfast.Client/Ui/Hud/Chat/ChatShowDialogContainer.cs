namespace Holdfast.Client.Ui;

/// <summary>The widgets of the HUD's chat panel: a history for each room, the room tabs, the field and its buttons.</summary>
public sealed class ChatShowDialogContainer
{
    /// <summary>The whole panel; the HUD shows and hides it.</summary>
    public required SceneObject Root { get; init; }

    public required Label WharfChatText { get; init; }
    public required Label ClanChatText { get; init; }

    /// <summary>Over the history of a room where nothing has been said yet: who reads what is written there.</summary>
    public required Label Quiet { get; init; }

    public required ScrollView WharfScrollRect { get; init; }
    public required ScrollView ClanScrollRect { get; init; }
    public required TextField InputField { get; init; }
    public required Button SendButton { get; init; }

    /// <summary>The room tabs. Choosing a room shows only one of them.</summary>
    public required Button WharfButton { get; init; }

    public required Button ClanButton { get; init; }

    /// <summary>Folds and unfolds the history, which is <see cref="SizeRect"/>.</summary>
    public required Button SizeButton { get; init; }

    /// <summary>Puts the panel away, as the back key does.</summary>
    public required Button CloseButton { get; init; }

    public required RectTransform SizeRect { get; init; }
    public required SceneObject Add { get; init; }
    public required SceneObject Reduce { get; init; }
}
