namespace Fieldhollow.Game.Art.Sound;

/// <summary>
/// What a music loop is made of: tempo and length, the key, one chord per bar (cycling), the lead's
/// voice, and how busy the rhythm section is. The tune itself is composed from the seed.
/// </summary>
public sealed record MusicPiece(
    string Name,
    float Bpm,
    int Bars,
    int Tonic,
    int[] ChordRoots,
    bool[] ChordMinor,
    LeadVoice Lead,
    float Swing = 0f,
    bool KickEveryBeat = false,
    bool Woodblock = false,
    bool Arpeggio = false,
    float Energy = 1f)
{
    public float BeatSeconds => 60f / Bpm;
    public float BarSeconds => BeatSeconds * 4f;
    public float LoopSeconds => BarSeconds * Bars;
}
