using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>On the visiting HUD: hitches the handcart to the visitor's piece once the visited farm has one.</summary>
public sealed class VisitTrailerHitch : Component
{
    public string trailerPrefab = VisitTemplates.Trailer;

    PlayerPiece? hitched;

    protected override void Update()
    {
        if (Board.Instance?.PlayerPiece is not { IsDestroyed: false } piece || piece == hitched) return;
        hitched = piece;
        var moving = piece.MovingTransform.SceneObject;
        if (moving.GetComponentInChildren<VisitTrailer>(includeInactive: true) is not null) return;
        Resources.Instantiate(trailerPrefab, moving, resetTransform: true);
    }
}
