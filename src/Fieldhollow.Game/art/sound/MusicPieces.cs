namespace Fieldhollow.Game.Art.Sound;

/// <summary>The three loops: home on the farm, visiting a neighbour, and the minigames.</summary>
public static class MusicPieces
{
    /// <summary>Unhurried and warm: marimba over I–vi–IV–V in C.</summary>
    public static readonly MusicPiece Farm = new(
        "Music_Farm", Bpm: 88f, Bars: 12, Tonic: Notes.C5,
        ChordRoots: [0, 9, 5, 7], ChordMinor: [false, true, false, false],
        Lead: LeadVoice.Marimba, Swing: 0.12f, Energy: 0.8f);

    /// <summary>Curious and light: kalimba over I–IV–vi–V in F, woodblock on the back beat.</summary>
    public static readonly MusicPiece Visit = new(
        "Music_Visit", Bpm: 100f, Bars: 12, Tonic: Notes.F4 + 12,
        ChordRoots: [0, 5, 9, 7], ChordMinor: [false, false, true, false],
        Lead: LeadVoice.Kalimba, Swing: 0.1f, Woodblock: true);

    /// <summary>Busier but still gentle: marimba with a running arpeggio over vi–IV–I–V in G.</summary>
    public static readonly MusicPiece Minigame = new(
        "Music_Minigame", Bpm: 116f, Bars: 16, Tonic: Notes.G4,
        ChordRoots: [9, 5, 0, 7], ChordMinor: [true, false, false, false],
        Lead: LeadVoice.Marimba, KickEveryBeat: true, Woodblock: true, Arpeggio: true, Energy: 0.9f);

    public static readonly MusicPiece[] All = [Farm, Visit, Minigame];
}
