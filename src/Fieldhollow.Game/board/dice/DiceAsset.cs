using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// The two dice thrown over the board. They listen to the board's dice events while enabled: two values
/// throw both dice, one value (a visit roll) throws one of them, picked at random.
/// </summary>
public sealed class DiceAsset : Component
{
    // Set by the template.
    public DieView? diceLeft;
    public DieView? diceRight;

    Board? listenedBoard;
    readonly Random random = new();

    protected override void Awake()
    {
        diceLeft?.SceneObject.SetActive(false);
        diceRight?.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => Listen(Board.Instance);

    protected override void OnDisable() => Listen(null);

    // A level-up or a visit replaces the board: follow whichever board is current.
    protected override void Update()
    {
        if (Board.Instance != listenedBoard) Listen(Board.Instance);
    }

    void Listen(Board? board)
    {
        if (listenedBoard is not null)
        {
            listenedBoard.OnDiceRoll -= PlayDiceAnimation;
            listenedBoard.OnDiceRoll2 -= PlayDiceAnimation;
        }
        listenedBoard = board;
        if (board is not null)
        {
            board.OnDiceRoll += PlayDiceAnimation;
            board.OnDiceRoll2 += PlayDiceAnimation;
        }
    }

    public void PlayDiceAnimation(int diceValue1, int diceValue2)
    {
        Throw(diceLeft, diceValue1);
        Throw(diceRight, diceValue2);
    }

    public void PlayDiceAnimation(int diceValue)
    {
        diceLeft?.SceneObject.SetActive(false);
        diceRight?.SceneObject.SetActive(false);
        if (diceValue is < 1 or > 6) return;
        Throw(random.Next(0, 2) == 1 ? diceRight : diceLeft, diceValue);
    }

    static void Throw(DieView? die, int value)
    {
        if (die is null || value is < 1 or > 6) return;
        die.DiceValue = value;
        die.MysterySide = DIContainer.Economy?.GetBaseEconomyValue(Protocol.BaseKeys.MysteryDiceSide) ?? 0;
        // Off and on again replays the throw from its first frame.
        die.SceneObject.SetActive(false);
        die.SceneObject.SetActive(true);
    }
}
