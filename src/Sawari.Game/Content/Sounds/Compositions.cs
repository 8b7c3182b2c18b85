namespace Sawari.Game.Content.Sounds;

/// <summary>
/// The game's five pieces, in D with a Bhupali (major pentatonic) flavour, the stage track in Khamaj
/// (flat seventh): flute or santoor melody over harmonium chords, a plucked bass, the tanpura drone,
/// a keherwa groove on the tabla and ankle bells.
/// </summary>
internal static class Compositions
{
    /// <summary>D4, the tonic (Sa) of every piece.</summary>
    private const double TonicHz = 293.66;

    private const int BeatsPerBar = 4;
    private const double Eighth = 0.5;
    private const double Sixteenth = 0.25;

    // Beat lengths in whole frames, so every loop is a whole number of frames long.
    private const int MenuFramesPerBeat = 26460;
    private const int CareerFramesPerBeat = 22050;
    private const int StageFramesPerBeat = 21000;
    private const int JingleFramesPerBeat = 20000;

    private const string Keherwa = "Dha Ge Na Ti Na Ka Dhin Na";

    /// <summary>Intro, played once: a santoor flourish, a flute alaap over the drone, a tabla tihai landing on the tonic.</summary>
    public static SoundBuffer Intro()
    {
        const int beats = 12;
        var piece = new Piece(TonicHz, MenuFramesPerBeat, beats, loops: false, tailSeconds: 0.8, seed: 11);
        piece.Drone(0, 1, 3, 0.10f);
        piece.Melody(Voice.Santoor, "S R G P D S' R' G' P' D' S''", 0, 1.0 / 6, 0.22f, 0.4f, 0);
        piece.Chords("I IV V", 2, 2, 0.05f, -0.35f);
        piece.Melody(Voice.Flute, "~G:2 R:1 S:1 ~P:3 D:1 P:2 G:2", 2, Eighth, 0.30f, 0f, 1);
        piece.Tabla("Dha Ti Na Dha Ti Na Dha Ti Na Dha Ti Na", 5, Sixteenth, 0.38f);
        piece.Tabla("Dha", 8, 1, 0.45f);
        piece.Chords("I", 8, 4, 0.06f, -0.35f);
        piece.Bass("I", "R", 8, 4, 0.32f);
        piece.Arpeggio("I", "1358", 8, Sixteenth, 0.2f, 0.4f);
        piece.Melody(Voice.Flute, "S':6", 8, Eighth, 0.28f, 0f, 1);
        piece.Bells(8, 0.5, 4, 0.05f);
        piece.Buffer.FadeOutEnd(1.2);
        return piece.Buffer;
    }

    /// <summary>Menu track, looped: an easy-going flute tune at 100 beats a minute.</summary>
    public static SoundBuffer MenuLoop()
    {
        const string progression = "I I IV V I vi IV V";
        const int bars = 8;
        var piece = new Piece(TonicHz, MenuFramesPerBeat, bars * BeatsPerBar, loops: true, tailSeconds: 0, seed: 23);
        piece.Drone(0, 2, bars / 2, 0.08f);
        piece.Chords(progression, 0, BeatsPerBar, 0.045f, -0.35f);
        piece.Bass(progression, "R..5R.5.", 0, Eighth, 0.30f);
        piece.Arpeggio("I I IV V", "1.5.8.5.", 0, Eighth, 0.13f, 0.45f);
        piece.Arpeggio("I vi IV V", "13583535", 4 * BeatsPerBar, Eighth, 0.13f, 0.45f);
        piece.Melody(
            Voice.Flute,
            "G:2 P:2 D:1 P:1 G:2  R:2 S:1 R:1 G:4  D:2 S':2 D:1 P:1 G:2  ~R:3 G:1 R:2 S:2 " +
            "S':2 D:1 S':1 R':2 S':2  D:2 P:1 D:1 S':2 D:2  P:2 G:1 P:1 D:2 P:1 G:1  R:2 G:1 R:1 S:2 -:2",
            0,
            Eighth,
            0.28f,
            0f,
            1);
        for (var bar = 0; bar < bars; bar++)
        {
            piece.Tabla(Keherwa, bar * BeatsPerBar, Eighth, 0.30f);
        }

        piece.Bells(Eighth, 1, bars * BeatsPerBar, 0.05f);
        return piece.Buffer;
    }

    /// <summary>Career level track, looped: santoor runs over a driving groove at 120 beats a minute.</summary>
    public static SoundBuffer CareerLoop()
    {
        const string progression = "I V vi IV I V IV V";
        const int bars = 8;
        var piece = new Piece(TonicHz, CareerFramesPerBeat, bars * BeatsPerBar, loops: true, tailSeconds: 0, seed: 37);
        piece.Drone(0, 2, bars / 2, 0.06f);
        piece.Chords(progression, 0, BeatsPerBar, 0.04f, -0.35f);
        piece.Bass(progression, "R.R5O.5.", 0, Eighth, 0.30f);
        piece.Melody(
            Voice.Santoor,
            "S':2 D:1 P:1 G:2 P:2 D:2 P:2 G:2 R:2  R:2 G:1 R:1 S:2 P,:2 R:4 -:4  D:2 S':2 D:2 P:2 G:2 P:2 D:4  " +
            "S':3 R':1 S':2 D:2 P:4 -:4  G:1 P:1 D:1 S':1 R':2 S':2 D:2 P:2 G:4  R:2 G:2 P:2 G:2 R:4 S:4  " +
            "D,:2 S:2 R:2 G:2 P:4 D:2 P:2  G:2 R:2 S:2 R:2 G:4 R:4",
            0,
            Sixteenth,
            0.30f,
            0.1f,
            1);
        piece.Melody(Voice.Flute, "G:8 R:8 S:8 R:8", 4 * BeatsPerBar, Eighth, 0.10f, -0.2f, 1);
        for (var bar = 0; bar < bars - 1; bar++)
        {
            piece.Tabla(Keherwa, bar * BeatsPerBar, Eighth, 0.32f);
        }

        piece.Tabla("Dha . Ti Ti Na . Dha . Ti Ti Na Ti Dha Ti Dha Dha", (bars - 1) * BeatsPerBar, Sixteenth, 0.32f);
        piece.Bells(Sixteenth, Eighth, bars * BeatsPerBar * 2, 0.045f);
        return piece.Buffer;
    }

    /// <summary>Stage track, looped: a harmonium tune in Khamaj, a little faster and brighter.</summary>
    public static SoundBuffer StageLoop()
    {
        const string progression = "I bVII IV I I bVII IV V";
        const int bars = 8;
        var piece = new Piece(TonicHz, StageFramesPerBeat, bars * BeatsPerBar, loops: true, tailSeconds: 0, seed: 53);
        piece.Drone(0, 2, bars / 2, 0.06f);
        piece.Chords(progression, 0, BeatsPerBar, 0.035f, -0.4f);
        piece.Bass(progression, "R..RO.5.", 0, Eighth, 0.30f);
        piece.Arpeggio(progression, "1358.538", 0, Eighth, 0.11f, 0.45f);
        piece.Melody(
            Voice.Reed,
            "S':2 n:2 D:2 P:2  R:2 m:1 R:1 n,:2 S:2  m:2 P:1 D:1 n:2 D:2  P:3 G:1 R:2 S:2  " +
            "S:1 G:1 m:1 P:1 D:2 n:2  S':2 n:1 D:1 P:2 m:2  D:2 P:1 m:1 G:2 m:2  R:3 G:1 R:2 -:2",
            0,
            Eighth,
            0.11f,
            0f,
            1);
        for (var bar = 0; bar < bars; bar++)
        {
            piece.Tabla("Dha Ge Ti Na Ka Ge Dhin Na", bar * BeatsPerBar, Eighth, 0.32f);
        }

        piece.Bells(Eighth, 1, bars * BeatsPerBar, 0.05f);
        return piece.Buffer;
    }

    /// <summary>Result jingle, played once: a quick run up, three chords and a held tonic.</summary>
    public static SoundBuffer ResultJingle()
    {
        const int beats = 7;
        var piece = new Piece(TonicHz, JingleFramesPerBeat, beats, loops: false, tailSeconds: 0.4, seed: 71);
        piece.Melody(Voice.Santoor, "S R G P D S' R' G'", 0, Sixteenth, 0.24f, 0.35f, 0);
        piece.Chords("I IV V", 0, 1, 0.05f, -0.35f);
        piece.Chords("I", 3, 4, 0.06f, -0.35f);
        piece.Bass("I IV V", "R", 0, 1, 0.3f);
        piece.Bass("I", "R", 3, 4, 0.32f);
        piece.Tabla("Dha Dha . Dha Ti Ti Dha .", 0, Eighth, 0.36f);
        piece.Tabla("Dha", 3, 1, 0.45f);
        piece.Melody(Voice.Flute, "G':1 R':1 S':8", 2, Eighth, 0.26f, 0f, 1);
        piece.Arpeggio("I", "13581358", 3, Sixteenth, 0.14f, 0.45f);
        piece.Bells(3, Sixteenth, 8, 0.06f);
        piece.Buffer.FadeOutEnd(1.2);
        return piece.Buffer;
    }
}
