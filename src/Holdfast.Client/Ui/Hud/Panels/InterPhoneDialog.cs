/*
 * Fills a set of rows with a scripted exchange picked by a soldier's avatar id. OnShow reads the
 * soldier from the static CurrentTargetController, so that has to be set before the dialog is
 * shown, and hands the avatar id to Play, which looks it up in Scripts. Each Message builds its
 * own label term from its number, while the script's one portrait goes on each row shown.
 */
namespace Holdfast.Client.Ui;

/// <summary>Replays the last messages in the radio of a fallen soldier.</summary>
public sealed class InterPhoneDialog : ModalDialogController
{
    /// <summary>By the soldier's avatar.</summary>
    public static IReadOnlyDictionary<string, Script> Scripts { get; } =
        new Dictionary<string, Script>
        {
            ["aircraft_bot_died1"] = new(
                "2032-01-23 10:39PM",
                "UI_Four/head_portrait_1",
                [new(6, 1), new(10, 2), new(7, 3), new(11, 4)]
            ),
            ["aircraft_bot_died3"] = new("2032-01-24 03:42AM", "UI_Four/head_portrait_2", [new(13, 5), new(7, 6)]),
        };

    /// <summary>The soldier that the player last stood by.</summary>
    public static IUseTargetController? CurrentTargetController { get; set; }

    public required Label TopTimeText { get; init; }
    public required IReadOnlyList<Row> Rows { get; init; }

    /// <summary>The rows keep what they showed when the avatar has no script.</summary>
    public void Play(string avatarId)
    {
        if (!Scripts.TryGetValue(avatarId, out var script))
            return;
        TopTimeText.Text = script.Header;
        foreach (var (index, row) in Rows.Index())
        {
            // Rows past the script's end are hidden and skipped: aircraft_bot_died3 has two
            // messages, so only rows 0 and 1 can show. Messages beyond the last row are left out.
            row.Root.SetActive(index < script.Messages.Count);
            if (index >= script.Messages.Count)
                continue;
            row.Time.Text = $"{script.Messages[index].Seconds}''";
            row.Text.Term = script.Messages[index].Term;
            row.Portrait.Sprite = Manager.LoadManager.GetSprite(script.Portrait);
        }
    }

    protected override void OnShow()
    {
        // Null or another kind of target leaves the rows as they were.
        if (CurrentTargetController is UseMarckController soldier)
            Play(soldier.CharacterModel.AvatarId);
    }

    protected override void OnNativeReturn() { }

    public sealed record Script(string Header, string Portrait, IReadOnlyList<Message> Messages);

    public sealed record Message(int Seconds, int Number)
    {
        public string Term => $"military_camp_dialogue_text{Number}";
    }

    public sealed record Row(SceneObject Root, Image Portrait, Label Text, Label Time);
}

public partial class OverlayDialogsController
{
    public InterPhoneDialog InterPhoneDialog => Get<InterPhoneDialog>();
}
