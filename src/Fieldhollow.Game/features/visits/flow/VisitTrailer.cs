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
        // Always behind the piece: the tokens face right unless mirrored.
        if (Piece?.Asset is not { } asset) return;
        bool mirrored = asset.FlipX;
        Transform.LocalPosition = new System.Numerics.Vector2(mirrored ? distanceBehind : -distanceBehind, 0.04f);
        if (cart is not null) cart.FlipX = mirrored;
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
