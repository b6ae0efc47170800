namespace Holdfast.Client.Render;

/// <summary>The colours of the sun and of the sky's light at one time of day.</summary>
public readonly record struct SkyColors(Color Sun, Color Ambient)
{
    public static SkyColors Lerp(SkyColors from, SkyColors to, float t) =>
        new(Color.Lerp(from.Sun, to.Sun, t), Color.Lerp(from.Ambient, to.Ambient, t));
}

/// <param name="Sky">The sun's and the sky's colours.</param>
/// <param name="Lantern">The intensity of the light that the player carries.</param>
/// <param name="ShadowOpacity">Falls to 0 whenever the sun and the moon change places.</param>
public readonly record struct DayLight(SkyColors Sky, float Lantern, float ShadowOpacity);

/// <summary>The five moods of a day, and how the hours blend them.</summary>
public sealed record DayPalette(
    SkyColors Morning,
    SkyColors Day,
    SkyColors Evening,
    SkyColors DarkestNight,
    SkyColors Night
)
{
    private const float Lantern = 1.2f;

    public DayLight At(float hour) =>
        hour switch
        {
            < 5 or >= 20 => new(Night, Lantern, 1),
            < 6 => new(Night, Lantern, 6 - hour),
            < 7 => new(SkyColors.Lerp(Night, Morning, hour - 6), Lantern * (7 - hour), hour - 6),
            < 8 => new(SkyColors.Lerp(Morning, Day, hour - 7), 0, 1),
            < 16 => new(Day, 0, 1),
            < 17 => new(SkyColors.Lerp(Day, Evening, hour - 16), 0, 1),
            < 18 => new(SkyColors.Lerp(Evening, DarkestNight, hour - 17), Lantern * (hour - 17), 18 - hour),
            _ => new(SkyColors.Lerp(DarkestNight, Night, (hour - 18) / 2), Lantern, (hour - 18) / 2),
        };
}
