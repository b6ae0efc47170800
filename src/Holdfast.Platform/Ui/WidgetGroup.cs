namespace Holdfast.Platform.Ui;

/// <summary>Fades a branch of the interface as one, and switches its input.</summary>
public sealed class WidgetGroup : Widget
{
    public float Alpha
    {
        get;
        set => SetAndRedraw(ref field, Maths.Clamp01(value));
    } = 1;

    /// <summary>
    /// A group above it whose fade this branch is drawn without, though it keeps every other: a key's badge on a button
    /// that stands faded to the pointer while its key already works.
    /// </summary>
    public WidgetGroup? Undoes
    {
        get;
        set => SetAndRedraw(ref field, value);
    }

    /// <summary>While false the branch's controls ignore input, though they still stop the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false the pointer passes through the whole branch.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// While false a press of the pointer on the branch is swallowed: it presses nothing, moves no focus and reaches
    /// nothing behind. Keys, hover and the focus given in code go on as before.
    /// </summary>
    public bool TakesPresses { get; set; } = true;

    /// <summary>
    /// While set, a press of the pointer at just this point of the screen is swallowed as though the branch took no
    /// presses: a pointer left resting there as the branch came up, whose click was aimed at what stood there before.
    /// </summary>
    public Vector2? HoldsPressesAt { get; set; }

    /// <summary>
    /// While true, a press of the pointer on the branch is held back, and its controls' input switched off, by its own
    /// rules alone, and not by those of the groups above it: the cross of a window that the player opened himself,
    /// which closes it from the moment that he sees it while the rest of the window still waits; the tabs of a screen
    /// whose content waits for a craft to finish, which still turn its page.
    /// </summary>
    public bool StandsApart { get; set; }

    /// <summary>
    /// While set, a press of the pointer on the branch is swallowed unless it lands within <see cref="RestingReach"/>
    /// of this point: where the pointer rests, for a branch that fills the screen and takes a click only from a
    /// pointer that has come to rest, so that one that jumps onto it in the same moment presses nothing.
    /// </summary>
    public Vector2? TakesPressesOnlyNear { get; set; }

    /// <summary>How far a pointer may wander and still be resting: a hand laid on the mouse.</summary>
    public const float RestingReach = 3;

    /// <summary>
    /// While true keys pass the branch by as though it were not there: they press none of its buttons, and reach what
    /// lies beneath it. So does a press of the pointer that begins on it while it takes no presses. For a window that
    /// came up by itself and is not yet seen, over a player whose keys and clicks were meant for what he was doing.
    /// </summary>
    public bool LetsKeysThrough { get; set; }

    /// <summary>
    /// Where a press that goes past a branch letting keys through may press what lies beneath, and not only drag it:
    /// the backdrop beside such a window, where he sees what he clicks. A click on the window itself may have been meant
    /// for it.
    /// </summary>
    public bool LetsClicksThrough { get; set; }

    /// <summary>
    /// While true, a press held back on a branch within where the pointer has lain since that branch came (see
    /// <see cref="HoldsPressesAt"/>) goes past this branch to what lies beneath, and may only drag it: for a window that
    /// came up by itself under a pointer resting on the map, which the player took hold of and dragged without a look.
    /// </summary>
    public bool LetsRestingDragsThrough { get; set; }
}

/// <summary>Confines its branch, both the picture and the pointer, to its own rectangle.</summary>
public sealed class Clipper : Widget;
