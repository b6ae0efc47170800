namespace Holdfast.Client.Ui;

/// <summary>The base of every scene and interface controller.</summary>
public abstract class ControllerBase : Component
{
    /// <summary>Releases the controller's subscriptions and routines. Its object stays.</summary>
    public abstract void Dispose();

    /// <summary>Labels run left to right, so the text of a right-to-left language is turned round once it is set.</summary>
    public static void TextReverse(Label label)
    {
        if (Localization.IsRightToLeft)
            label.Text = string.Concat(label.Text.EnumerateRunes().Reverse());
    }

    /// <summary>Shows a term's text with its placeholders filled, in the direction of the language.</summary>
    public static void ShowFormatted(Label label, string term, params ReadOnlySpan<object?> values)
    {
        label.Text = values.IsEmpty ? Localization.Translate(term) : Localization.Format(term, values);
        TextReverse(label);
    }
}
