/*
 * Ties each sound's name to the function that synthesises it and turns an entry into the bytes of
 * a WAV file. The table holds functions, not finished audio, so loading it renders nothing; the
 * work happens when Wav is called for an entry. Wav then runs the recipe, converts the resulting
 * track to PCM and encodes it at the entry's rate. Adding a sound therefore means writing a recipe
 * that returns a Track and listing it here with the rate it was written for.
 */
namespace SoundSynth;

/// <summary>Every sound the game ships, with the recipe that makes it. This list is the recipe file.</summary>
public static class Catalogue
{
    /// <summary>Name is the path under content/sounds without ".wav".</summary>
    public sealed record Entry(string Name, int Rate, bool Music, Func<Track> Make);

    /// <summary>
    /// Each rate comes from the same class as its recipe, and the two must stay paired, since
    /// nothing here compares them. A track of 44100 samples made for 44100 Hz lasts one second;
    /// labelled 22050 Hz it would last two and sound an octave lower. Recipes that need an argument
    /// are wrapped in a lambda to fit Func&lt;Track&gt;. Numbered names count from 1 but their
    /// arguments from 0, so "effects/step_1" calls Step(0) and "effects/bell_4" calls BellToll(3).
    /// As the name is also the file's path, it has to be unique.
    /// </summary>
    public static readonly Entry[] ALL =
    [
        new("effects/tap", UiEffects.RATE, false, UiEffects.Tap),
        new("effects/button_press", UiEffects.RATE, false, UiEffects.ButtonPress),
        new("effects/key_click", UiEffects.RATE, false, UiEffects.KeyClick),
        new("effects/code_right", UiEffects.RATE, false, UiEffects.CodeRight),
        new("effects/code_wrong", UiEffects.RATE, false, UiEffects.CodeWrong),
        new("effects/item_pickup", UiEffects.RATE, false, UiEffects.ItemPickup),
        new("effects/item_use", UiEffects.RATE, false, UiEffects.ItemUse),
        new("effects/lock_open", UiEffects.RATE, false, UiEffects.LockOpen),
        new("effects/wires_spark", UiEffects.RATE, false, UiEffects.WiresSpark),
        new("effects/ring_turn", UiEffects.RATE, false, UiEffects.RingTurn),
        new("effects/pin_move", UiEffects.RATE, false, UiEffects.PinMove),
        new("effects/lamp_click", UiEffects.RATE, false, UiEffects.LampClick),
        new("effects/door_open", RoomEffects.RATE, false, RoomEffects.DoorOpen),
        new("effects/door_creak", RoomEffects.RATE, false, RoomEffects.DoorCreak),
        new("effects/door_locked", RoomEffects.RATE, false, RoomEffects.DoorLocked),
        new("effects/drawer", RoomEffects.RATE, false, RoomEffects.Drawer),
        new("effects/corridor", RoomEffects.RATE, false, RoomEffects.Corridor),
        new("effects/step_1", RoomEffects.RATE, false, () => RoomEffects.Step(0)),
        new("effects/step_2", RoomEffects.RATE, false, () => RoomEffects.Step(1)),
        new("effects/step_3", RoomEffects.RATE, false, () => RoomEffects.Step(2)),
        new("effects/scare_1", RoomEffects.RATE, false, () => RoomEffects.Scare(0)),
        new("effects/scare_2", RoomEffects.RATE, false, () => RoomEffects.Scare(1)),
        new("effects/scare_3", RoomEffects.RATE, false, () => RoomEffects.Scare(2)),
        new("effects/level_complete", RoomEffects.RATE, false, RoomEffects.LevelComplete),
        new("effects/paper", PropEffects.RATE, false, PropEffects.Paper),
        new("effects/chain", PropEffects.RATE, false, PropEffects.Chain),
        new("effects/flicker", PropEffects.RATE, false, PropEffects.Flicker),
        new("effects/box_open", PropEffects.RATE, false, PropEffects.BoxOpen),
        new("effects/teeth", MetaEffects.RATE, false, MetaEffects.Teeth),
        new("effects/present_open", MetaEffects.RATE, false, MetaEffects.PresentOpen),
        new("effects/match_move", LockEffects.RATE, false, LockEffects.MatchMove),
        new("effects/tile_slide", LockEffects.RATE, false, LockEffects.TileSlide),
        new("effects/block_slide", LockEffects.RATE, false, LockEffects.BlockSlide),
        new("effects/domino_place", LockEffects.RATE, false, LockEffects.DominoPlace),
        new("effects/pipe_turn", LockEffects.RATE, false, LockEffects.PipeTurn),
        new("effects/water_flow", LockEffects.RATE, false, LockEffects.WaterFlow),
        new("effects/wire_lay", LockEffects.RATE, false, LockEffects.WireLay),
        new("effects/ball_hit", LockEffects.RATE, false, LockEffects.BallHit),
        new("effects/tiles_open", TileLockEffects.RATE, false, TileLockEffects.TilesOpen),
        new("effects/bone_slide", TileLockEffects.RATE, false, TileLockEffects.BoneSlide),
        new("effects/chalk", TileLockEffects.RATE, false, TileLockEffects.Chalk),
        new("effects/box_turn", TileLockEffects.RATE, false, TileLockEffects.BoxTurn),
        new("effects/ring_grind", TileLockEffects.RATE, false, TileLockEffects.RingGrind),
        new("effects/cold_drawer", DeepRoomEffects.RATE, false, DeepRoomEffects.ColdDrawer),
        new("effects/organ_chord", DeepRoomEffects.RATE, false, DeepRoomEffects.OrganChord),
        new("effects/furnace_roar", DeepRoomEffects.RATE, false, DeepRoomEffects.FurnaceRoar),
        new("effects/heartbeat", DeepRoomEffects.RATE, false, DeepRoomEffects.Heartbeat),
        new("effects/bell_1", InstrumentEffects.RATE, false, () => InstrumentEffects.BellToll(0)),
        new("effects/bell_2", InstrumentEffects.RATE, false, () => InstrumentEffects.BellToll(1)),
        new("effects/bell_3", InstrumentEffects.RATE, false, () => InstrumentEffects.BellToll(2)),
        new("effects/bell_4", InstrumentEffects.RATE, false, () => InstrumentEffects.BellToll(3)),
        new("effects/organ_pipe_1", InstrumentEffects.RATE, false, () => InstrumentEffects.OrganPipe(0)),
        new("effects/organ_pipe_2", InstrumentEffects.RATE, false, () => InstrumentEffects.OrganPipe(1)),
        new("effects/organ_pipe_3", InstrumentEffects.RATE, false, () => InstrumentEffects.OrganPipe(2)),
        new("effects/organ_pipe_4", InstrumentEffects.RATE, false, () => InstrumentEffects.OrganPipe(3)),
        new("effects/spider_squash", InstrumentEffects.RATE, false, InstrumentEffects.SpiderSquash),
        new("effects/spider_skitter", InstrumentEffects.RATE, false, InstrumentEffects.SpiderSkitter),
        new("music/theme_menu", Music.RATE, true, () => Music.Render(Music.MENU)),
        new("music/theme_room", Music.RATE, true, () => Music.Render(Music.ROOM)),
        new("music/theme_map", Music.RATE, true, () => Music.Render(Music.MAP)),
    ];

    /// <summary>
    /// Invokes the recipe on each call and stores nothing, so a caller that needs the bytes twice
    /// should hold on to them. The entry's rate goes to the encoder only; the recipe is not told
    /// about it, and no resampling step stands between the two. The result stays in memory, and
    /// writing it under the entry's name is left to the caller. The Music flag plays no part here,
    /// so effects and themes take the same path.
    /// </summary>
    public static byte[] Wav(Entry entry) => WavFile.Encode(entry.Make().ToPcm(), entry.Rate);
}
