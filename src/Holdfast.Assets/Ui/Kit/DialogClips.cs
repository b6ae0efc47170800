namespace Holdfast.Assets.Ui;

/// <summary>How a dialog comes and goes: all of it fades, while its "Window" swells or shrinks a little.</summary>
public static class DialogClips
{
    private static readonly Pose Shown = Pose.Rest.Alpha(Pose.Self, 1);
    private static readonly Pose Gone = Pose.Rest.Alpha(Pose.Self, 0).Scale("Window", 0.94f);

    public static AnimationClip Appear { get; } =
        AnimationClip.Once("Dialog_Appear", (0, Gone), (0.2f, Shown, Ease.Out));

    public static AnimationClip Hide { get; } = AnimationClip.Once("Dialog_Hide", (0, Shown), (0.15f, Gone, Ease.In));
}
