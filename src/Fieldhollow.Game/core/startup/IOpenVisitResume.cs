using System.Collections;

namespace Fieldhollow.Game.Core.Startup;

/// <summary>How the start-up picks up a visit the server still holds open.</summary>
public interface IOpenVisitResume
{
    /// <summary>
    /// Looks for an open visit and, when there is one to go on with, loads the visited farm through
    /// <paramref name="loader"/>; hands <paramref name="onLoadDone"/> whether a farm was loaded.
    /// </summary>
    IEnumerator Resume(GameLoader loader, Action<bool> onLoadDone);
}

/// <summary>Without the visits feature there is nothing to resume: the own farm loads.</summary>
public sealed class NoOpenVisitResume : IOpenVisitResume
{
    public static readonly NoOpenVisitResume Instance = new();

    public IEnumerator Resume(GameLoader loader, Action<bool> onLoadDone)
    {
        onLoadDone(false);
        yield break;
    }
}
