/*
 * Builds three cards, for a practice store, a video and a sign-in, each a Kit overlay with its
 * controller attached. Register ties each builder to the Path held by that controller's class. A
 * builder lays out its overlay, collects the labels and buttons through out variables, passes the
 * overlay and its frame through OverEverything, and then hands the collected parts to a new
 * controller. Nothing is kept here between one card and the next.
 */
namespace Holdfast.Assets.Ui;

/// <summary>What the player sees where an outside service would show a screen of its own.</summary>
public static class StandInCards
{
    /// <summary>Above every dialog and loading screen, as another program's window would be.</summary>
    private const int Order = 950;

    /// <summary>
    /// Hands over the builder methods, not finished cards. Each path comes from the class that its
    /// builder attaches, so a path and its builder must stay paired.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Register(VideoCard.Path, Video);
        templates.Register(SignInCard.Path, SignIn);
        templates.Register(PracticeStoreCard.Path, Till);
    }

    /// <summary>
    /// The cancel button and the frame's close button go into one list, so the controller gets both
    /// ways out together.
    /// </summary>
    private static SceneObject Till() =>
        OverEverything(
                Kit.Overlay(
                    "practice_store_title",
                    480,
                    out var frame,
                    Kit.Beside(Kit.Emblem("shop"), Kit.Paragraph("practice_store_text")),
                    Kit.ListRow(Kit.Text("practice_store_total").Grow(), Kit.Title(out var price)),
                    Kit.ButtonRow(
                        Kit.Button("ui_cancel", out var cancel),
                        Kit.MainButton("practice_store_pay", out var pay)
                    )
                ),
                frame
            )
            .With(
                new PracticeStoreCard
                {
                    Price = price,
                    PayButton = pay,
                    CancelButtons = [cancel, frame.CloseButton],
                }
            );

    /// <summary>
    /// Ring and number are stacked in one square of 128, which puts the countdown in the middle of
    /// the ring.
    /// </summary>
    private static SceneObject Video() =>
        OverEverything(
                Kit.Overlay(
                    "video_card_title",
                    440,
                    out var frame,
                    Kit.Row(
                            Kit.Stack(
                                    Kit.Ring(out var ring, 128, Theme.Accent),
                                    Kit.Title(out var countdown).FontSize(48).Centered()
                                )
                                .Size(128)
                        )
                        .Centered(),
                    Kit.Paragraph("video_card_text").Centered(),
                    Kit.ButtonRow(Kit.Button("video_card_skip", out var skip))
                ),
                frame
            )
            .With(
                new VideoCard
                {
                    Ring = ring,
                    Countdown = countdown,
                    CancelButtons = [skip, frame.CloseButton],
                }
            );

    private static SceneObject SignIn() =>
        OverEverything(
                Kit.Overlay(
                    "sign_in_card_title",
                    520,
                    out var frame,
                    Kit.Paragraph("sign_in_card_text"),
                    Kit.ListRow(Kit.Glyph("person", 32).Tint(Theme.Accent), Kit.Heading(out var fileName).Grow()),
                    Kit.Paragraph("sign_in_card_hint").FontSize(Theme.SmallText).Tint(Theme.Muted),
                    Kit.ButtonRow(
                        Kit.Button("ui_cancel", out var cancel),
                        Kit.MainButton("sign_in_card_confirm", out var confirm)
                    )
                ),
                frame
            )
            .With(
                new SignInCard
                {
                    FileName = fileName,
                    ConfirmButton = confirm,
                    CancelButtons = [cancel, frame.CloseButton],
                }
            );

    /// <summary>
    /// C# evaluates arguments from left to right, so the frame that Kit.Overlay sets inside the
    /// first argument is ready when the second is read.
    /// </summary>
    private static SceneObject OverEverything(SceneObject overlay, DialogFrame frame)
    {
        frame.Root.SetActive(true);
        // The canvas is returned, not the overlay inside it, so the controller that a builder adds
        // goes on the outermost object.
        return Kit.Canvas("StandIn", Order, out _, overlay);
    }
}
