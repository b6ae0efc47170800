/*
 * The tests cover dialogs, of which one is current at a time, and overlays, which stack above them
 * and take keys first. xUnit builds the class anew for each test, so each gets its own game at
 * home, and the constructor registers two probe dialogs and clears the overlays that greet the
 * player. Probes and callbacks write into one shared journal, and most order checks compare that
 * journal with an expected list. Showing and hiding take game time, so tests call Settle between
 * steps, except where input during a fade is the point.
 */
using Holdfast.Assets.Ui;
using Holdfast.Dev;

namespace Holdfast.Game.Tests;

/// <summary>The two dialog systems, in the home scene.</summary>
public sealed class DialogTests : IDisposable
{
    private readonly TestGame _game = TestGame.AtHome();
    /// <summary>
    /// The journal shared by the probes and the callbacks; its order is what the tests assert.
    /// </summary>
    private readonly List<string> _calls = [];

    public DialogTests()
    {
        foreach (var id in (string[])["a", "b"])
            Templates.Shared.Dialog(id, () => Kit.Stack().With(new Probe(_calls)));
        // The list is copied first because hiding an overlay takes it out of
        // CurrentOverlayDialogs.
        Model.CurrentOverlayDialogs.ToList().ForEach(greeting => greeting.Hide());
        Settle();
    }

    private DialogModelView Model => _game.Manager.ModelView.DialogsModel;
    private DialogsController Dialogs => Model.Dialogs!;
    private OverlayDialogsController Overlays => Model.OverlayDialogs!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void One_dialog_replaces_another_and_its_callbacks_run_once_in_between()
    {
        Model.Open("a");
        Dialogs.AddOnHideCurrent(hidden => _calls.Add($"after {hidden.DialogId}"));

        // Opening b hides a first, and a's callback runs after that hide but before b is
        // initialised. Opening b again hides and shows the same instance without a second init,
        // and its page falls back to "one", so parameters last for one showing.
        Model.Open("b", new RawNode { ["page"] = "two" });
        Model.Open("b");

        Assert.Equal(
            [
                "init a",
                "show a:one from ",
                "hide a",
                "after a",
                "init b",
                "show b:two from a",
                "hide b",
                "show b:one from b",
            ],
            _calls
        );
        // The unknown id throws, and by then b has already ceased to be current.
        Assert.Throws<KeyNotFoundException>(() => Model.Open("nowhere"));
        Assert.Null(Dialogs.CurrentDialog);
    }

    [Fact]
    public void A_dialog_that_is_opened_while_another_hides_stays_current_and_keeps_its_callback()
    {
        Model.Open("a");
        // The callback opens b and registers another callback while a is still being hidden. That
        // one must belong to b: it may neither run in this round nor be cleared with a's
        // callbacks.
        Dialogs.AddOnHideCurrent(_ =>
        {
            Model.Open("b");
            Dialogs.AddOnHideCurrent(hidden => _calls.Add($"after {hidden.DialogId}"));
        });

        Dialogs.HideDialog();
        Assert.Equal("b", Dialogs.CurrentDialog?.DialogId);
        Dialogs.HideDialog();

        // The two skipped entries are a's init and show. The previous name is empty because a had
        // already been given up when b opened.
        Assert.Equal(["hide a", "init b", "show b:one from ", "hide b", "after b"], _calls.Skip(2));
    }

    [Fact]
    public void Escape_works_down_through_the_overlays_and_the_dialog_to_the_question_whether_to_quit()
    {
        Model.Open("a");
        foreach (var (name, notice) in new[] { ("older", Overlays.ChatDialog), ("newer", Overlays.BreakWallsDialog) })
        {
            notice.AddOnConfirm(confirmed => _calls.Add($"{name} {confirmed}"));
            notice.Show();
        }

        // The presses are spent in turn on the newer overlay, the older one, dialog a, bringing up
        // the quit question, and, with the fifth, on a question that is still appearing and
        // ignores it.
        for (var presses = 0; presses < 5; presses++)
            _game.Press(Key.Escape);

        Assert.Equal(["newer False", "older False", "hide a"], _calls.Skip(2));
        Assert.True(
            _game.Manager.ModalDialogsManager.CloseAppDialog.IsShow,
            "The fifth press came while it was appearing."
        );
        Settle();
        _game.Press(Key.Enter);
        Assert.True(_game.Stage.QuitRequested);
    }

    [Fact]
    public void An_overlay_is_deaf_while_it_appears_and_answers_once()
    {
        var notice = Overlays.ChatDialog;
        notice.AddOnConfirm(confirmed => _calls.Add($"{confirmed}"));
        notice.Show();
        // A second Show while it is already shown must not list it twice, and the click that
        // follows comes too early to be heard.
        notice.Show();
        _game.Click(notice.ConfirmButton!);
        Assert.Equal([notice], Model.CurrentOverlayDialogs);

        Settle();
        _game.Click(notice.ConfirmButton!);
        // Show has no effect while the overlay fades out; it works again once the root has been
        // switched off.
        notice.Show();
        Assert.False(notice.IsShow);
        Settle();
        Assert.False(notice.Root.ActiveSelf);
        notice.Show();
        Settle();
        _game.Press(Key.Enter);

        Assert.Empty(Model.CurrentOverlayDialogs);
        // The second showing was confirmed by Enter, yet the journal holds one entry, because a
        // confirm callback is dropped after the first answer.
        Assert.Equal(["True"], _calls);
    }

    [Fact]
    public void The_overlay_that_was_shown_last_lies_on_top()
    {
        var (builtFirst, builtLast) = (Overlays.ChatDialog, Overlays.BreakWallsDialog);

        // Showing them against the order in the tuple's names separates the order of showing from
        // that of building: Enter must take the one shown last and leave the other.
        builtLast.Show();
        builtFirst.Show();
        Settle();
        _game.Press(Key.Enter);

        Assert.Equal([builtLast], Model.CurrentOverlayDialogs);
    }

    /// <summary>
    /// A window that comes up over another while the player types in that one's field takes the keys from neither: Enter
    /// ends the typing, but does not confirm the window beneath, whose button a touch could not reach; the next Enter
    /// is the top window's, and then the one beneath answers Enter again.
    /// </summary>
    [Fact]
    public void Enter_in_a_field_confirms_its_window_only_while_no_other_window_lies_over_it()
    {
        var rename = _game.Settle(Overlays.RenameHomeDialog);
        _game.Click(rename.InputField);
        _game.TypeKeys("fort");
        var notice = Overlays.ShowTimeCountdownDialog;
        notice.AddOnConfirm(confirmed => _calls.Add($"notice {confirmed}"));
        _game.Settle(notice);

        _game.Press(Key.Enter);
        Settle();
        Assert.False(rename.InputField.IsFocused);
        Assert.True(rename.IsShow, "Enter in the field confirmed the window beneath another");
        Assert.NotEqual("fort", _game.Player.UserHomeName);
        Assert.Empty(_calls);

        _game.Press(Key.Enter);
        Settle();
        Assert.Equal(["notice True"], _calls);
        Assert.True(rename.IsShow);
        // Nothing lies over the window now, so a single Enter ends the typing and confirms the
        // name typed earlier.
        _game.Click(rename.InputField);
        _game.Press(Key.Enter);
        Settle();
        Assert.False(rename.IsShow);
        Assert.Equal("fort", _game.Player.UserHomeName);
    }

    [Fact]
    public void The_common_window_can_refuse_with_a_tip_and_forgets_that_when_it_closes()
    {
        var window = Overlays.CommonWindow;
        // SetWindowInfo also shows the window, so no Show call follows. A single button term
        // leaves the cancel button hidden, and two sprites switch on two icons.
        window.SetWindowInfo(
            "ui_ok",
            "text",
            ["ui_yes"],
            ["items/log", "items/stone"],
            () => _calls.Add("yes"),
            () => _calls.Add("no")
        );
        // With Hides set to false, confirming keeps the window open and shows the tip instead.
        window.SetConfirmOptions(new(LanguageKey.NoCardToRename, Hides: false));
        Settle();

        _game.Click(window.ConfirmButton!);
        Assert.True(window.IsShow && window.ConfirmTipText.Object.IsActive && !window.CancelButton.Object.IsActive);
        Assert.Equal(2, window.Icons.Count(icon => icon.Object.IsActive));
        _game.Click(window.CloseButton!);
        Settle();
        // This second use sets no confirm options, so the tip must be gone and confirming must
        // close the window again.
        window.SetWindowInfo("ui_ok", "text", ["ui_yes", "ui_no"]);
        Settle();
        Assert.False(window.ConfirmTipText.Object.IsActive);
        _game.Click(window.ConfirmButton!);

        Assert.False(window.IsShow);
        // Over both uses the first callback ran once, and closing by the cross did not run the
        // "no" callback.
        Assert.Equal(["yes"], _calls);
    }

    [Fact]
    public void A_new_recipe_is_shown_for_three_seconds_however_the_last_showing_ended()
    {
        var notice = Overlays.RewardNotifyDialogContoller;
        notice.SetResearchId("machete");
        notice.Show();
        _game.RunUntil(() => notice.IsSettled);
        // Ending the first showing early checks that its timer dies with it; a leftover one would
        // cut the second showing short.
        notice.Hide();
        Settle();

        notice.Show();
        // The notice is still up after 2.8 seconds and gone after 3.2. The icon shows that the
        // recipe set before the first showing is kept.
        _game.Run(2.8);
        Assert.Equal((true, Sprite.Named("items/machete")), (notice.IsShow, notice.Icon.Sprite));
        _game.Run(0.4);

        Assert.False(notice.IsShow);
    }

    [Fact]
    public void A_blow_behind_an_overlay_shows_the_vignette()
    {
        var (health, scene) = (_game.Player.Character.Stats[StatIds.Health], new WatchedScene());
        // A second overlay controller is built around a watched scene so that the damage warnings
        // can be counted.
        var overlays = Kit.Canvas("Probe", 0, out _).Add(new GlobalOverlayDialogsController());
        overlays.Init(_game.Manager, scene);
        overlays.ChatDialog.Show();
        overlays.GuildsDialog.Show();

        // Only the first loss counts: the gain of 5 is no blow, and the last loss comes after
        // Dispose, which must have ended the listening to health and taken both overlays off the
        // list.
        health.Amount -= 10;
        health.Amount += 5;
        overlays.Dispose();
        health.Amount -= 10;

        Assert.Equal(1, scene.Warnings);
        Assert.Empty(Model.CurrentOverlayDialogs);
    }

    [Fact]
    public void Every_overlay_is_built_from_terms_that_exist()
    {
        // The path of an empty name is the prefix that overlay templates share, so a new overlay
        // is checked without being named here. Inactive labels are included, and those without a
        // term are passed over.
        var prefix = OverlayDialogsController.PathOf("");
        var canvas = Kit.Canvas("Probe", 0, out _);

        foreach (var path in Templates.Shared.Paths.Where(path => path.StartsWith(prefix)).ToList())
            Assert.All(
                Templates.Shared.Create(path, canvas).GetAllInChildren<Label>(includeInactive: true),
                label => Assert.True(label.Term == "" || Localization.HasTerm(label.Term), $"{path}: {label.Term}")
            );
    }

    private void Settle() => _game.RunUntilSettled();

    /// <summary>
    /// Writes each lifecycle hook into the journal with its id, page and previous dialog, "one"
    /// standing for a page that was not given.
    /// </summary>
    private sealed class Probe(List<string> calls) : DialogController
    {
        protected override void OnInit() => calls.Add($"init {DialogId}");

        protected override void OnShow() =>
            calls.Add($"show {DialogId}:{GetParam("page", "one")} from {PrevDialogName}");

        protected override void OnHide() => calls.Add($"hide {DialogId}");

        /// <summary>
        /// Without this, Escape would not close the probe, and the Escape test relies on its doing
        /// so.
        /// </summary>
        protected override void OnNativeReturn() => DialogsController.HideDialog();
    }

    /// <summary>
    /// A scene that does nothing but count damage warnings. Its event discards subscribers, as it
    /// is never raised.
    /// </summary>
    private sealed class WatchedScene : ISceneController
    {
        public event Action? OnInited
        {
            add { }
            remove { }
        }

        public int Warnings { get; private set; }

        public void ShowDamage() => Warnings++;

        public List<SkinnedMeshRenderer>? GetEquipRenderers() => null;

        public void SetEnableFog(bool enable) { }

        public void Dispose() { }
    }
}
