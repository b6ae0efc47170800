namespace Holdfast.Platform.Ui;

/// <summary>
/// Promises that its widget's graphic hides everything under its rectangle. Drawn whole, at full strength, over the
/// whole screen, it leaves undrawn the cameras whose pictures it would hide.
/// </summary>
public sealed class Opaque : Widget;
