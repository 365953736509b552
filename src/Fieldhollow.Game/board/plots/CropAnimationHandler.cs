using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>A plant: one animated look per visual stage, of which exactly one shows at a time.</summary>
public sealed class CropAnimationHandler : Component, ICropAnimationHandler
{
    public const string SkipAppear = "SkipAppear";
    public const string Upgrade = "Upgrade";
    public const string Harvested = "Harvested";
    public const string SkipHarvestAnim = "SkipHarvestAnim";
    public const string Attack = "Attack";
    public const string IsAttacking = "IsAttacking";

    /// <summary>Set by the template: one look per visual stage, first stage first.</summary>
    public readonly List<Animator> skeletons = new();

    int currentLevel = -1;
    Animator? currentSkeleton;

    public bool HasSoil => true;
    public int CurrentLevel => currentLevel;
    /// <summary>The look on show, or none before the first stage was set.</summary>
    public Animator? CurrentSkeleton => currentSkeleton;

    protected override void Awake()
    {
        foreach (var skeleton in skeletons) skeleton.SceneObject.SetActive(false);
    }

    public void SetLevel(int level)
    {
        if (level == currentLevel && currentSkeleton is not null) return;
        currentLevel = level;
        if (skeletons.Count == 0) return;
        currentSkeleton?.SceneObject.SetActive(false);
        currentSkeleton = skeletons[SkeletonIndex(level, skeletons.Count)];
        currentSkeleton.SceneObject.SetActive(true);
    }

    /// <summary>Stage l shows look min(l, count), counted from 1; anything below 1 shows the first.</summary>
    public static int SkeletonIndex(int stage, int count) => Math.Clamp(stage, 1, count) - 1;

    public void SetSkipAppear(bool skip)
    {
        if (currentSkeleton is { } s && s.HasParameter(SkipAppear)) s.SetBool(SkipAppear, skip);
    }

    public void Hide() => currentSkeleton?.SceneObject.SetActive(false);

    public void PlayAppear() => currentSkeleton?.SceneObject.SetActive(true);

    public void PlayUpgrade() => currentSkeleton?.SetTrigger(Upgrade);

    public void PlayHarvest() => currentSkeleton?.SetBool(Harvested, true);

    public void SetHarvested()
    {
        currentSkeleton?.SetBool(SkipHarvestAnim, true);
        currentSkeleton?.SetBool(Harvested, true);
    }

    public void PlayAttack() => currentSkeleton?.SetTrigger(Attack);

    public void ToggleAttacking(bool setActive) => currentSkeleton?.SetBool(IsAttacking, setActive);
}
