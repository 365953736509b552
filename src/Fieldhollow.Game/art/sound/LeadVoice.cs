/*
 * MusicComposer.PlayLead tests for Kalimba only; other values play as marimba.
 */
namespace Fieldhollow.Game.Art.Sound;

public enum LeadVoice
{
    Marimba,
    Kalimba,
}
