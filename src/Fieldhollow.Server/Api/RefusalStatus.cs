using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Api;

/// <summary>The one place that turns a rule's reason for saying no into an HTTP status.</summary>
public static class RefusalStatus
{
    public static int Of(RefusalKind kind) => kind switch
    {
        RefusalKind.BadInput => StatusCodes.Status400BadRequest,
        RefusalKind.WrongState => StatusCodes.Status409Conflict,
        RefusalKind.SwitchedOff => StatusCodes.Status403Forbidden,
        RefusalKind.Missing => StatusCodes.Status404NotFound,
        RefusalKind.NotSignedIn => StatusCodes.Status401Unauthorized,
        RefusalKind.TooMany => StatusCodes.Status429TooManyRequests,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "This refusal kind has no status."),
    };

    extension(Refusal refusal)
    {
        /// <summary>The status the refusal is answered with.</summary>
        public int Status => Of(refusal.Kind);
    }
}
