using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// One square of the ring. The turn drives it through four hooks: the start hook once the board stands,
/// pre-land as soon as a walk's target is known, land when the piece arrives, and the path highlights.
/// </summary>
public class BaseSquare : Component
{
    // Set by the square's template.
    public SceneObject? highlightIndicatorRoot;
    public SceneObject? highlightIndicator;
    public SceneObject? starHighlightIndicator;
    public SceneObject? mysteryHighlightIndicator;
    public SceneObject? landingIndicatorRoot;
    public SceneObject? landingIndicator;
    public SceneObject? starLandingIndicator;
    public SceneObject? mysteryLandingIndicator;

    protected int squareID;
    protected BoardState? boardState;

    public int SquareID => squareID;
    /// <summary>The side of the ring (0 to 3) the square belongs to.</summary>
    public int Side { get; protected set; }
    public BoardState? BoardState => boardState;

    /// <summary>Where the piece stands on this square.</summary>
    public Vector2 HopPosition => highlightIndicatorRoot?.Transform.Position ?? Transform.Position;

    protected override void Awake()
    {
        HideHighlight();
        HideLandingIndicator();
    }

    public virtual void Setup(BoardState boardState, int squareID, int side, int playerPosition)
    {
        this.boardState = boardState;
        this.squareID = squareID;
        Side = side;
    }

    /// <summary>Lays the square out without a board state (board layout tools).</summary>
    public virtual void SetupInEditor(int side)
    {
        Side = side;
        HideHighlight();
        HideLandingIndicator();
    }

    public virtual void OnPlayerStartedOnSquare(Action? onStartActionDone) => onStartActionDone?.Invoke();

    public virtual void OnPreLand() { }

    public virtual void OnLand(Action landActionDone) => landActionDone();

    /// <summary>Where a landing's payout flies from, and whether it shows there at all (only squares with a bed do).</summary>
    public virtual Vector2 LandingEffectPosition => HopPosition;
    public virtual bool ShowsLandingEffects => false;

    /// <summary>The landing paid gems or rolls out on this square.</summary>
    public virtual void OnLandRewardShown() { }

    /// <summary>The landing cost the player coins on this square.</summary>
    public virtual void OnMoneyLostShown() { }

    /// <summary>A tap on the square that reached the board; most squares do nothing with it.</summary>
    public virtual void OnPressed() { }

    public void ShowHighlight(bool incomeIncreased, bool isMystery)
    {
        highlightIndicator?.SetActive(!incomeIncreased && !isMystery);
        starHighlightIndicator?.SetActive(incomeIncreased && !isMystery);
        mysteryHighlightIndicator?.SetActive(isMystery);
    }

    public void HideHighlight()
    {
        highlightIndicator?.SetActive(false);
        starHighlightIndicator?.SetActive(false);
        mysteryHighlightIndicator?.SetActive(false);
    }

    public void ShowLandingIndicator(bool incomeIncreased, bool isMystery)
    {
        landingIndicator?.SetActive(!incomeIncreased && !isMystery);
        starLandingIndicator?.SetActive(incomeIncreased && !isMystery);
        mysteryLandingIndicator?.SetActive(isMystery);
    }

    public void HideLandingIndicator()
    {
        landingIndicator?.SetActive(false);
        starLandingIndicator?.SetActive(false);
        mysteryLandingIndicator?.SetActive(false);
    }
}
