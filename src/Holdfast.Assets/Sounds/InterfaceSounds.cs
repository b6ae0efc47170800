/*
 * Registers the short sounds of the interface as recipes, each with a name, a length in seconds, a
 * peak level and a function that composes it. Effects.Add puts the name into the path and applies
 * the level after the recipe has run, so volumes inside a recipe only balance its layers against
 * one another. The name is part of the lookup path, so keep it letter for letter.
 */
using static Holdfast.Assets.Sounds.Foley;

namespace Holdfast.Assets.Sounds;

/// <summary>Buttons, rewards and refusals. The tuned ones keep to the music's key.</summary>
internal static class InterfaceSounds
{
    public static void Register(Effects sounds)
    {
        sounds.Add("interface_main_click", 0.09f, 0.18f, s => s.Wood(620));
        sounds.Add("interface_key_beep", 0.1f, 0.1f, s => s.Play(Beep(0.08f, 880)));
        sounds.Add("interface_access_denied", 0.4f, 0.14f, s => s.Melody(Beep(0.14f), 0.18f, "D3 Bb2"));
        // The notes start 0.09 s apart but ring for 0.7, so they overlap. The second ends at 0.79,
        // just inside the 0.8 s.
        sounds.Add("interface_buy_ding", 0.8f, 0.22f, s => s.Melody(Bell(0.7f), 0.09f, "A5 D6"));
        // The melody starts at 0.15, where the rustle's interval ends. Its last bell ends at 1.05
        // and leaves 0.15 s for the reverb.
        sounds.Add(
            "interface_blueprint_study",
            1.2f,
            0.22f,
            s => s.Rustle(3000, (0, 0.15f), 4).Melody(Bell(0.7f), 0.1f, "D5 F5 A5", 0.15f).Reverb(0.25f)
        );
        sounds.Add(
            "interface_start_event",
            1.6f,
            0.26f,
            s => s.Play(Thud(70, 0.5f)).Melody(Bell(1).Times(0.6f), 0.22f, "D4+A4 F4+C5").Reverb(0.3f)
        );
        sounds.Add(
            "interfce_dialog_window",
            0.22f,
            0.12f,
            s => s.Play(Hiss((600, 1800), 0.18f, 0.08f)).Wood(330, 0.08f, 0.2f)
        );
        sounds.Add(
            "interfce_drag",
            0.13f,
            0.12f,
            s => s.Play(Hiss((1200, 2600), 0.12f, 0.03f)).Play(Drop(300).Times(0.2f))
        );
        sounds.Add("interfce_drop", 0.16f, 0.2f, s => s.Play(Thud(170, 0.12f)).Play(Hiss((1800, 900), 0.08f)));
        sounds.Add("other_coin", 0.6f, 0.2f, s => s.Scatter(Bell(0.3f, 2350), 5, (0, 0.25f), 3));
        sounds.Add(
            "other_take_loot",
            0.35f,
            0.2f,
            s => s.Rustle(1900, (0, 0.14f), 5).Play(Thud(190, 0.1f).Times(0.5f), 0.16f)
        );
        sounds.Add(
            "gacha_chest_drop",
            0.8f,
            0.4f,
            s =>
                s.Play(Thud(65, 0.35f))
                    .Wood(150)
                    .Wood(190, 0.18f, 0.4f)
                    .Metal(700, 0.25f, 0.2f, 0.15f)
                    .Reverb(0.15f, 0.6f)
        );
        // The latch comes first, then the creak from 0.05 to 0.5, and the bells enter at 0.45
        // while the lid still moves. The last bell ends at 1.59, which leaves 0.31 s of reverb.
        sounds.Add(
            "gacha_chest_open",
            1.9f,
            0.28f,
            s =>
                s.Metal(900, 0.12f)
                    .Play(Creak((70, 120), 0.45f), 0.05f)
                    .Melody(Bell(0.9f).Times(0.6f), 0.08f, "F5 A5 C6 F6", 0.45f)
                    .Reverb(0.35f)
        );
        sounds.Add("builder_open_plan", 0.5f, 0.16f, s => s.Rustle(3200, (0, 0.3f)).Play(Tick(1400, 0.05f), 0.36f));
    }
}
