/*
 * Pictures the practice video card and the local sign-in card over a glade on a plain stage, with
 * no game launched. Card registers the templates before the card is shown, then runs 1.5 seconds.
 */
using Holdfast.Assets.Showcase;
using Holdfast.Assets.Ui;

namespace Holdfast.Dev.Shots;

internal static class StandInShots
{
    public static IEnumerable<Shot> All =>
        [
            Card("video-card", () => new PracticeVideos().Show("rewardedVideo", _ => { })),
            Card("sign-in-card", () => new LocalProfileClient("personal", startsSignedIn: false).SignIn(_ => { })),
        ];

    private static Shot Card(string name, Action show) =>
        new(
            name,
            host =>
            {
                Glade.Build();
                StandInCards.Register(Templates.Shared);
                show();
                host.Run(1.5);
            }
        );
}
