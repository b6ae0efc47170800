namespace Holdfast.Client.Ui;

/// <summary>A numeric keypad with a screen. What was typed stays there between showings.</summary>
public abstract class KeypadDialog : FixtureDialog, IFixedUpdate
{
    /// <summary>The longest entry; further keys only beep.</summary>
    private const int MostCharacters = 10;
    private const float DeniedSeconds = 5;

    private float _blink;
    private float _deniedLeft;

    /// <summary>As the last fixed step measured the entry.</summary>
    private int _textLength = -1;

    public required TerminalDialogContainer Container { get; init; }

    protected abstract int CodeLength { get; }

    private string Entry
    {
        get => Container.InputText.Text;
        set => Container.InputText.Text = value;
    }

    public void FixedUpdate()
    {
        _blink = Maths.Repeat(_blink + Time.FixedDelta, 1);
        Container.InputCursor.Enabled = _blink > 0.5f;

        if (Entry.Length != _textLength)
        {
            _textLength = Entry.Length;
            var cursor = (RectTransform)Container.InputCursor.Transform;
            cursor.AnchoredPosition = cursor.AnchoredPosition with
            {
                X = Entry == "" ? 0 : Container.InputText.PreferredWidth,
            };
        }

        Container.DeniedText.Enabled = _deniedLeft > 0;
        _deniedLeft = Math.Max(0, _deniedLeft - Time.FixedDelta);
    }

    /// <summary>The digits of a text that holds nothing else.</summary>
    public static List<int> ConvertCode(string text) => [.. text.Select(digit => (int)char.GetNumericValue(digit))];

    protected override void OnInit()
    {
        base.OnInit();
        Bind(Container.ConfirmButton, OnConfirmClick);
        Bind(Container.KeyBackspaceButton, () => Type(Entry[..Math.Max(0, Entry.Length - 1)]));
        foreach (var key in Container.InputKeys)
            Bind(key, () => Type(Entry.Length < MostCharacters ? Entry + key.Label!.Text : Entry));
    }

    protected override void OnShow()
    {
        base.OnShow();
        // The screen says how many digits the code has; an entry of any other length is refused when it is sent.
        Container.Prompt.Text = Localization.Format(Container.Prompt.Term, CodeLength);
        WhileShown.Add(
            Player.Character.Stats[StatIds.Health],
            (before, after) =>
            {
                if (after < before)
                    DialogsController.SceneController.ShowDamage();
            }
        );
    }

    protected override void OnNativeReturn()
    {
        PlayClick();
        Close();
    }

    /// <summary>Acts on an entry of the right length. False when it is refused.</summary>
    protected abstract bool Accept(string digits);

    private void Type(string entry)
    {
        Entry = entry;
        Manager.SoundManager.PlaySound(SoundIds.KeyBeep);
    }

    private void OnConfirmClick()
    {
        if (_textLength == CodeLength && Entry.All(char.IsNumber) && Accept(Entry))
        {
            Close();
            Manager.SoundManager.PlaySound(SoundIds.AccessGranted);
            return;
        }
        (Entry, _deniedLeft) = ("", DeniedSeconds);
        Manager.SoundManager.PlaySound(SoundIds.AccessDenied);
    }
}

/// <param name="InputKeys">Each types its own caption.</param>
/// <param name="KeyBackspaceButton">Takes the last character back.</param>
/// <param name="ConfirmButton">Submits the entry.</param>
/// <param name="Prompt">Asks for the code; its term may take the code's length.</param>
/// <param name="InputText">The entry.</param>
/// <param name="InputCursor">Anchored at the entry's left edge.</param>
/// <param name="DeniedText">Shown for a while after a refusal.</param>
public sealed record TerminalDialogContainer(
    IReadOnlyList<Button> InputKeys,
    Button KeyBackspaceButton,
    Button ConfirmButton,
    Label Prompt,
    Label InputText,
    Image InputCursor,
    Label DeniedText
);
