using System.Net;

namespace Fieldhollow.Server.Tests.Support;

/// <summary>What many copies of one request sent at once with one token may answer.</summary>
public static class RaceAnswers
{
    /// <summary>
    /// The answer of the copy that took effect. Copies that came after it are its repeats and get its very answer
    /// (same body, same new token); the rest are refused with 401.
    /// </summary>
    public static GameClient.Answer TheOneThatTookEffect(IReadOnlyList<GameClient.Answer> answers)
    {
        var ok = answers.Where(a => a.Status == HttpStatusCode.OK).ToList();
        Assert.NotEmpty(ok);
        Assert.Single(ok.Select(a => (a.Body, a.Header("x-ott"))).Distinct());
        Assert.All(answers.Where(a => a.Status != HttpStatusCode.OK), a => Assert.Equal(HttpStatusCode.Unauthorized, a.Status));
        return ok[0];
    }
}
