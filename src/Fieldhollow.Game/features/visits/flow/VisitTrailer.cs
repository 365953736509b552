using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The handcart that follows the visitor round the host's farm: it rolls in with the first hop, bounces with a
/// coin at every landing, and rolls away when the walk comes back to the start corner.
/// </summary>
public sealed class VisitTrailer : Component
{
    public const string EntryTrigger = "Entry";
    public const string BonusTrigger = "Bonus";
    public const string ExitTrigger = "Exit";

    // Set by the template.
    public SceneObject? container;
    public Animator? animator;

    /// <summary>How far behind the piece the cart rolls (world units).</summary>
    public float distanceBehind = 0.42f;
    public SpriteRenderer? cart;

    protected override void OnEnable()
    {
        PlayerPiece.OnHop += OnHop;
        PlayerPiece.OnLand += OnLand;
    }

    protected override void OnDisable()
    {
        PlayerPiece.OnHop -= OnHop;
        PlayerPiece.OnLand -= OnLand;
    }

    protected override void Start()
    {
        // A visit resumed part-way round already has its cart; at the start corner it has yet to come.
        container?.SetActive(IsOnVisitedBoard && (Piece?.CurrentPosition ?? 0) != 0);
    }

    protected override void LateUpdate()
    {
        // Behind the piece along the way it walks: the next square lies ahead, so the cart trails the other way.
        if (Piece is not { } piece || piece.Board is not { } board) return;
        var here = board.GetBoardSquareAtPosition(piece.CurrentPosition);
        var next = board.GetNextSquare(piece.CurrentPosition);
        if (here is null || next is null) return;
        var ahead = next.Square.HopPosition - here.Square.HopPosition;
        if (ahead.LengthSquared() < 1e-6f) return;
        ahead = System.Numerics.Vector2.Normalize(ahead);
        Transform.LocalPosition = -ahead * distanceBehind;
        if (cart is null) return;
        // The handle points right, to the piece; walking up the screen the cart is nearer and draws over it.
        cart.FlipX = ahead.X < 0;
        cart.SortingOrder = ahead.Y > 0 ? 2 : 0;
    }

    static bool IsOnVisitedBoard => Board.Instance is { IsOwnBoard: false };

    PlayerPiece? Piece => SceneObject.GetComponentInParent<PlayerPiece>() ?? Board.Instance?.PlayerPiece;

    void OnHop(int position)
    {
        if (!IsOnVisitedBoard || position != 1) return;
        container?.SetActive(true);
        if (animator is null) return;
        animator.SetTrigger(EntryTrigger);
        animator.Advance(0);
    }

    void OnLand(int position)
    {
        if (!IsOnVisitedBoard || animator is null) return;
        animator.SetTrigger(position == 0 ? ExitTrigger : BonusTrigger);
    }
}
