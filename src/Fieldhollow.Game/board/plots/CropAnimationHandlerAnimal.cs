using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>An animal: one animated body that takes its stage as a number and grows through five looks.</summary>
public sealed class CropAnimationHandlerAnimal : Component, ICropAnimationHandler
{
    public const string Level = "Level";
    public const string Entrance = "Entrance";
    public const string Upgrade = "Upgrade";
    public const string Harvest = "Harvest";

    /// <summary>The harvest state of each stage, first stage first.</summary>
    public static readonly string[] HarvestStates =
    [
        "Base Layer.Main.Level 1.Harvest",
        "Base Layer.Main.Level 2.Harvest",
        "Base Layer.Main.Level 3.Harvest",
        "Base Layer.Main.Level 4.Harvest",
        "Base Layer.Main.Level 5.Harvest",
    ];

    /// <summary>The resting end pose of a harvest state; jumping there is jumping to the end of the harvest.</summary>
    public static string HarvestEndState(string harvestState) => harvestState + " End";

    // Set by the template.
    public Animator? animator;
    public SceneObject? container;

    int currentLevel = -1;

    public bool HasSoil => false;
    public int CurrentLevel => currentLevel;

    protected override void Awake() => container?.SetActive(false);

    public void SetLevel(int level) => currentLevel = level;

    public void SetSkipAppear(bool skip)
    {
        if (!skip) return;
        container?.SetActive(true);
        animator?.SetInteger(Level, currentLevel);
    }

    // An animal never leaves its plot between stages.
    public void Hide() { }

    public void PlayAppear()
    {
        container?.SetActive(true);
        animator?.SetTrigger(Entrance);
        animator?.SetInteger(Level, currentLevel);
    }

    public void PlayUpgrade()
    {
        animator?.SetInteger(Level, currentLevel);
        animator?.SetTrigger(Upgrade);
    }

    public void PlayHarvest() => animator?.SetTrigger(Harvest);

    public void SetHarvested()
    {
        container?.SetActive(true);
        animator?.SetInteger(Level, currentLevel);
        animator?.Play(HarvestEndState(HarvestStates[Math.Clamp(currentLevel, 1, HarvestStates.Length) - 1]));
    }

    public void PlayAttack() { }

    public void ToggleAttacking(bool setActive) { }
}
