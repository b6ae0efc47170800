/*
 * Registers the sounds of gathering, opening containers and building, put together from the shared
 * strikes, creaks and rustles. A typical recipe starts with a contact, goes on to a movement and
 * ends with a second contact, and the start times written in it keep these in order. Where a blow
 * is repeated, its time often serves as the measure for pitch or volume too, so that the blows
 * differ. Changing the interval of such a recipe therefore also changes how its blows sound.
 */
using static Holdfast.Assets.Sounds.Foley;

namespace Holdfast.Assets.Sounds;

/// <summary>Gathering, looting and building.</summary>
internal static class WorkSounds
{
    public static void Register(Effects sounds)
    {
        sounds.Add("tools_pick_up", 0.35f, 0.16f, s => s.Rustle(2600, (0, 0.22f)));
        sounds.Add(
            "tools_chop",
            0.5f,
            0.4f,
            s =>
                s.Wood(230)
                    .Play(Thud(110, 0.12f).Times(0.6f))
                    .Scatter(Tick(2600).Times(0.4f), 5, (0.02f, 0.13f))
                    .Reverb(0.18f, 0.6f)
        );
        // Volume is passed by name because the parameter before it is the start time. Without the
        // name, 0.7 would delay the blow instead of softening it.
        sounds.Add(
            "tools_mine",
            0.55f,
            0.36f,
            s => s.Stone(volume: 0.7f).Metal(1650, 0.3f, volume: 0.8f).Reverb(0.18f, 0.6f)
        );
        sounds.Add("resource_pick", 0.3f, 0.18f, s => s.Rustle(2200, (0, 0.08f), 3).Play(Drop(380).Times(0.5f), 0.1f));
        // The trunk creaks until 1.1, and the leaves rustle from 0.9 to 1.9, before and after the
        // impact. Thud and wood must share 1.55 to be heard as one fall.
        sounds.Add(
            "resource_tree_fall",
            2.6f,
            0.44f,
            s =>
                s.Scatter(Tick(1300, 0.05f), 12, (0, 0.5f), 7)
                    .Play(Creak((60, 34), 1.1f))
                    .Rustle(2400, (0.9f, 1.9f), 26)
                    .Play(Thud(55, 0.55f).Times(1.6f), 1.55f)
                    .Wood(130, 1.55f)
                    .Reverb(0.2f)
        );
        // The second stone, at 0.2 and half volume, breaks the blow in two, and the loose bits go
        // on falling until 0.85.
        sounds.Add(
            "resource_rock_break",
            1.1f,
            0.42f,
            s =>
                s.Stone()
                    .Play(Rumble((500, 120), 0.6f))
                    .Stone(0.2f, 0.5f)
                    .Scatter(Tick(1600, 0.05f).Times(0.5f), 18, (0.1f, 0.85f), 9)
        );
        // The creak runs from 0.06 to 0.48, so the lid knocks at 0.5, once it has stopped moving.
        sounds.Add(
            "loot_wood_open",
            0.7f,
            0.24f,
            s => s.Wood(320, volume: 0.5f).Play(Creak((75, 125), 0.42f), 0.06f).Wood(180, 0.5f)
        );
        sounds.Add(
            "loot_cloth_open",
            0.65f,
            0.16f,
            s => s.Play(Hiss((1800, 3400), 0.3f, 0.15f) with { Tremolo = (70, 0.9f) }).Rustle(1400, (0.25f, 0.5f), 5)
        );
        sounds.Add(
            "loot_metal_open",
            0.9f,
            0.24f,
            s => s.Metal(950, 0.1f).Play(Creak((310, 430), 0.35f).Times(0.4f), 0.1f).Metal(240, 0.4f, 0.46f)
        );
        // Pulls start at 0, 0.55 and 1.1, with the creak 0.08 s after the bar bites. The last
        // creak ends at 1.56, before the wood gives way at 1.7.
        sounds.Add(
            "loot_pry",
            2,
            0.26f,
            s =>
                s.Repeat(3, 0.55f, at => s.Metal(720, 0.12f, at, 0.6f).Play(Creak((55, 90), 0.38f), at + 0.08f))
                    .Wood(250, 1.7f)
        );
        // The pitch climbs with the time: blows at 0, 0.22 and 0.44 sound at 240, 259.8 and 279.6,
        // like a nail going in.
        sounds.Add(
            "builder_wood",
            0.8f,
            0.34f,
            s => s.Repeat(3, 0.22f, at => s.Wood(240 + at * 90, at).Metal(2100, 0.05f, at, 0.2f))
        );
        sounds.Add(
            "builder_stone",
            0.9f,
            0.34f,
            s => s.Play(Hiss((500, 900), 0.3f, 0.15f)).Stone(0.28f).Stone(0.55f, 0.6f)
        );
        // A ring of 0.5 s outlasts the 0.22 between blows, so the strikes overlap. The last ends
        // at 0.94, inside the 1 s.
        sounds.Add("builder_iron", 1, 0.3f, s => s.Repeat(3, 0.22f, at => s.Metal(520 + at * 40, 0.5f, at)));
        sounds.Add(
            "builder_furniture",
            0.55f,
            0.3f,
            s =>
                s.Play(Hiss((400, 700), 0.2f, 0.1f))
                    .Wood(150, 0.18f)
                    .Play(Thud(85).Times(0.7f), 0.18f)
                    .Wood(185, 0.32f, 0.5f)
        );
        // Each plank draws its pitch from the synth's own chance while the sound is composed. Its
        // volume is 1 - at, here from 1 down to 0.44, so the blows have to stay below 1 s.
        sounds.Add(
            "builder_collapse",
            1.2f,
            0.42f,
            s =>
                s.Play(Rumble((600, 110), 1))
                    .Repeat(5, 0.14f, at => s.Wood(s.Chance.Range(130f, 320f), at, 1 - at))
                    .Scatter(Tick(1500, 0.05f).Times(0.5f), 16, (0, 0.9f), 9)
        );
        sounds.Add(
            "builder_door_open",
            0.6f,
            0.18f,
            s => s.Metal(1200, 0.06f, volume: 0.6f).Play(Creak((85, 150), 0.48f), 0.07f)
        );
        // The creak ends at 0.24, exactly when the door meets its frame, and the latch clicks 0.04
        // s later.
        sounds.Add(
            "builder_door_close",
            0.5f,
            0.26f,
            s => s.Play(Creak((140, 95), 0.24f).Times(0.6f)).Wood(135, 0.24f).Metal(1100, 0.06f, 0.28f, 0.35f)
        );
        sounds.Add(
            "craft_complete",
            1.1f,
            0.24f,
            s => s.Wood(300).Wood(340, 0.14f).Melody(Bell(0.7f).Times(0.5f), 0.1f, "A4+D5", 0.3f)
        );
        // Four rattles of the can end by 0.35, then the spray runs from 0.5 to 1.45. Its hold of
        // 0.65 keeps the jet steady before it fades.
        sounds.Add(
            "other_paint_spray",
            1.5f,
            0.16f,
            s =>
                s.Repeat(4, 0.1f, at => s.Metal(2300, 0.05f, at, 0.6f))
                    .Play(Hiss(5200, 0.95f, 0.04f) with { Hold = 0.65f }, 0.5f)
        );
        sounds.Add(
            "other_chest_zombie_downfall",
            0.7f,
            0.38f,
            s => s.Play(Thud(62, 0.35f)).Metal(170, 0.5f, volume: 0.7f)
        );
        sounds.Add(
            "other_chest_zombie_drop_to_chopper",
            0.9f,
            0.34f,
            s =>
                s.Play(Thud(80, 0.25f))
                    .Metal(260, 0.4f)
                    .Play(Creak((260, 180), 0.3f).Times(0.4f), 0.15f)
                    .Metal(1000, 0.1f, 0.6f, 0.5f)
        );
        // The long hiss and the drops both start at 0.2, after the splash, and the hiss goes on
        // until 2.3 so that the drops never sound over silence.
        sounds.Add(
            "other_chest_zombie_to_acid",
            2.4f,
            0.3f,
            s =>
                s.Play(Thud(80, 0.3f).Times(0.7f))
                    .Play(Hiss((1800, 600), 0.5f))
                    .Play(Hiss(4800, 2.1f, 0.4f).Times(0.5f), 0.2f)
                    .Scatter(Drop(300).Times(0.4f), 36, (0.2f, 2.1f), 10)
        );
    }
}
