namespace Fieldhollow.Game.Seams;

/// <summary>Hands a checked web or mail address to whatever opens it (the system, or a test's recorder).</summary>
public interface IAddressOpener
{
    bool Open(string address);
}
