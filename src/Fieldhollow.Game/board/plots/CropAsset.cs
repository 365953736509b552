/*
 * Shows one plot's crop and turns changes of its state into short animated sequences. Initialize
 * resets the plot; UpdateState then compares the new level and harvest flag with the stored ones,
 * creates the crop on the first level above zero and starts planting, upgrading or the harvest. A
 * sequence begins by restarting its tool, and a public end method puts the tool away and passes
 * the result on to the crop's ICropAnimationHandler. The first update after Initialize only sets
 * the scene and plays no tool. currentState lets the planting and upgrade ends ignore a call that
 * comes after their sequence is already over.
 */
using System.Collections;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// The visible crop of one plot: the soil or the bare plot, the crop at its growth stage, and the short tool
/// sequences when the plot changes (the scoop on planting, the watering can on upgrades, the sickle and the
/// crates on the harvest).
/// </summary>
public sealed partial class CropAsset : Component
{
    public enum State { None = 0, Idle = 1, Planting = 2, Upgrading = 3 }

    public sealed class CropPrefab
    {
        public string CropName = "";
        public string Prefab = "";
    }

    public const string IsMysteryCommon = "IsMysteryCommon";
    public const string IsMysteryRare = "IsMysteryRare";
    public const string Entry = "Entry";
    public const string SoilEntrance = "Entrance";
    public const string SoilUpgrade = "Upgrade";
    public const string SoilHarvested = "Harvested";
    public const string CratesSkipAppear = "SkipAppear";
    public const float CratesDelay = 0.5f;

    // Set by the plot's template.
    public Animator? plotSoilAnimator;
    public SceneObject? emptyPlot;
    public Animator? upgradeAnimation;
    public Animator? scoop;
    public Animator? wateringCan;
    public Animator? sickle;
    public SceneObject? crates;
    public Animator? cratesAnimator;
    public SceneObject? cropRoot;
    /// <summary>
    /// Looked up by crop name in CreateCrop, where the first match wins; a name not listed gets
    /// cropPlaceholderPrefab, and if that is empty the plot shows no crop.
    /// </summary>
    public readonly List<CropPrefab> cropPrefabs = new();
    public string cropPlaceholderPrefab = "";

    /// <summary>
    /// -1 means that no update has come since Initialize, which is not the same as level 0, for
    /// which no crop is created.
    /// </summary>
    int currentLevel = -1;
    bool startedWithCrop;
    bool isHarvested;
    PlotSquare? parentPlotSquare;
    ICropAnimationHandler? cropAnimationHandler;
    /// <summary>
    /// Set even when the creation fails, so a crop with no usable prefab is tried once and not
    /// again on each update.
    /// </summary>
    bool cropInstantiated;
    int boardLevel;
    State currentState;
    System.Numerics.Vector2 rowStep;

    public State CurrentState => currentState;
    public ICropAnimationHandler? CropAnimationHandler => cropAnimationHandler;
    public bool IsHarvested => isHarvested;
    public int CurrentLevel => currentLevel;

    protected override void Awake() => StopSparkle();

    /// <summary>How the plants of a row step along this plot's bed.</summary>
    public void SetRowStep(System.Numerics.Vector2 step) => rowStep = step;

    public void Initialize(PlotSquare? parentPlotSquare, bool startedWithCrop, int boardLevel)
    {
        this.parentPlotSquare = parentPlotSquare;
        this.startedWithCrop = startedWithCrop;
        this.boardLevel = boardLevel;
        currentState = State.None;
        currentLevel = -1;
        isHarvested = false;
        // A plot can be initialized again, so the crop of the last round goes first; the next
        // UpdateState with a level above zero creates a new one.
        if (cropAnimationHandler is not null) cropAnimationHandler.SceneObject.Destroy();
        cropAnimationHandler = null;
        cropInstantiated = false;
        scoop?.SceneObject.SetActive(false);
        wateringCan?.SceneObject.SetActive(false);
        sickle?.SceneObject.SetActive(false);
        crates?.SetActive(false);
        StopSparkle();
        emptyPlot?.SetActive(!startedWithCrop);
        if (plotSoilAnimator is not null)
        {
            plotSoilAnimator.SceneObject.SetActive(false);
            if (startedWithCrop) plotSoilAnimator.SceneObject.SetActive(true);
        }
        // Flags outlive a restart of the soil; a rebuilt plot starts moist again.
        SetSoilHarvested(false);
    }

    void SetSoilHarvested(bool harvested)
    {
        if (plotSoilAnimator is { } soil && soil.HasParameter(SoilHarvested)) soil.SetBool(SoilHarvested, harvested);
    }

    public void UpdateState(int level, bool harvested, string? cropName, BoardState.UpdateSourceType updateSource)
    {
        if (level > 0 && !cropInstantiated) CreateCrop(cropName ?? "", level);
        // Updates 0, 1 and 2 in a row give a bare plot, a planting and an upgrade, while a first
        // update of 2 gives the crop at its stage and no sequence.
        if (currentLevel != -1 && level != currentLevel)
        {
            if (level == 1) PlayPlanting();
            else PlayUpgradeStart(updateSource);
        }
        if (harvested && !isHarvested)
        {
            // A plot first seen already harvested jumps to the end pose, dry soil and resting
            // crates instead of playing the sickle.
            if (currentLevel == -1)
            {
                cropAnimationHandler?.SetHarvested();
                SetSoilHarvested(true);
                ShowCrates(skipAppear: true);
            }
            else PlayHarvestStart(updateSource);
        }
        // Stored last, because the comparisons above need the values of the previous update.
        isHarvested = harvested;
        currentLevel = level;
    }

    void CreateCrop(string cropName, int level)
    {
        cropInstantiated = true;
        var prefab = cropPrefabs.Find(p => p.CropName == cropName)?.Prefab;
        if (prefab is null)
        {
            Log.Warning("Can't find crop prefab for crop: " + cropName + ", using the placeholder");
            prefab = cropPlaceholderPrefab;
        }
        var parent = cropRoot ?? SceneObject;
        var instance = prefab.Length == 0 ? null : Resources.Instantiate(prefab, parent, resetTransform: true);
        cropAnimationHandler = instance?.GetComponent<ICropAnimationHandler>();
        if (cropAnimationHandler is null)
        {
            instance?.Destroy();
            return;
        }
        instance!.GetComponent<CropRow>()?.Layout(rowStep);
        // The level goes in before the skip flag: an animal's SetSkipAppear writes the stored
        // level to its animator at once.
        cropAnimationHandler.SetLevel(VisualStage(level));
        cropAnimationHandler.SetSkipAppear(startedWithCrop);
        plotSoilAnimator?.SceneObject.SetActive(cropAnimationHandler.HasSoil);
        // Only a plot that did not start with its crop plays the soil's entrance, and only when
        // HasSoil has just switched the soil on.
        if (!startedWithCrop && plotSoilAnimator is { } soil && soil.SceneObject.ActiveSelf) soil.SetTrigger(SoilEntrance);
    }

    /// <summary>The board level's visual stage of a crop level.</summary>
    int VisualStage(int level)
    {
        var row = DIContainer.Economy?.EconomyData.GetBoardEconomy(boardLevel);
        return row?.GetCropVisualLevel(level) ?? 1;
    }

    /// <summary>A mystery effect's source picks the magic variant of the watering can and the sickle.</summary>
    static void SetMysteryFlags(Animator tool, BoardState.UpdateSourceType source)
    {
        tool.SetBool(IsMysteryCommon, source == BoardState.UpdateSourceType.MysteryCommon);
        tool.SetBool(IsMysteryRare, source == BoardState.UpdateSourceType.MysteryRare);
    }

    /// <summary>Tools start over from their first frame: off, on again.</summary>
    static void Restart(Animator? tool)
    {
        if (tool is null) return;
        tool.SceneObject.SetActive(false);
        tool.SceneObject.SetActive(true);
    }

    void StopSparkle()
    {
        if (upgradeAnimation is null) return;
        upgradeAnimation.Speed = 0;
        upgradeAnimation.SceneObject.SetActive(false);
    }

    void PlaySparkle()
    {
        if (upgradeAnimation is null) return;
        upgradeAnimation.SceneObject.SetActive(false);
        upgradeAnimation.SceneObject.SetActive(true);
        // StopSparkle left the speed at 0, so it has to be raised again or the stars would stand
        // still.
        upgradeAnimation.Speed = 1;
    }

    void ShowCrates(bool skipAppear)
    {
        if (crates is null) return;
        crates.SetActive(false);
        crates.SetActive(true);
        if (cratesAnimator is { } a && a.HasParameter(CratesSkipAppear)) a.SetBool(CratesSkipAppear, skipAppear);
    }

    // ---- Planting ----

    void PlayPlanting()
    {
        currentState = State.Planting;
        // The new plants stay out of sight until the dig ends. An animal ignores Hide, but its
        // container is off from Awake until PlayAppear.
        cropAnimationHandler?.Hide();
        PlotSounds.Play(Art.Sound.SoundEvents.Plot_Plant);
        Restart(scoop);
        // With no scoop there is no dig to wait for, so the planting ends here.
        if (scoop is null) PlantPlantEnd();
    }

    /// <summary>End of the scoop's dig.</summary>
    public void PlantPlantEnd()
    {
        // An upgrade that comes during the dig finishes the planting early; a later call from the
        // scoop then finds another state and does nothing.
        if (currentState != State.Planting) return;
        currentState = State.Idle;
        scoop?.SceneObject.SetActive(false);
        emptyPlot?.SetActive(false);
        cropAnimationHandler?.PlayAppear();
    }

    // ---- Upgrading ----

    void PlayUpgradeStart(BoardState.UpdateSourceType updateSource)
    {
        // An upgrade does not wait for the scoop: the planting is finished first, so the crop is
        // visible before it is watered.
        if (currentState == State.Planting)
        {
            scoop?.SceneObject.SetActive(false);
            PlantPlantEnd();
        }
        PlaySparkle();
        // A second upgrade during the pour only replays the sparkle. PlayUpgradeEnd reads
        // currentLevel when the pour ends and so shows the newest stage: levels 2 and 3 in quick
        // succession give one pour and the stage of level 3.
        if (currentState == State.Upgrading) return;
        currentState = State.Upgrading;
        PlotSounds.Play(Art.Sound.SoundEvents.Plot_Water);
        if (wateringCan is null)
        {
            PlayUpgradeEnd();
            return;
        }
        Restart(wateringCan);
        // Flags before the trigger, since the tool's controller picks the look when it takes
        // Entry.
        SetMysteryFlags(wateringCan, updateSource);
        wateringCan.SetTrigger(Entry);
    }

    /// <summary>End of the watering can's pour: the crop pops to its new stage.</summary>
    public void PlayUpgradeEnd()
    {
        if (currentState != State.Upgrading) return;
        wateringCan?.SceneObject.SetActive(false);
        cropAnimationHandler?.SetLevel(VisualStage(currentLevel));
        cropAnimationHandler?.PlayUpgrade();
        if (plotSoilAnimator is { } soil && soil.SceneObject.ActiveInHierarchy) soil.SetTrigger(SoilUpgrade);
        currentState = State.Idle;
    }

    /// <summary>Only the crop's own upgrade pop, as when the piece hops past.</summary>
    public void PlayUpgradeHop() => cropAnimationHandler?.PlayUpgrade();

    // ---- Harvesting ----

    void PlayHarvestStart(BoardState.UpdateSourceType updateSource)
    {
        if (currentState == State.Upgrading)
        {
            wateringCan?.SceneObject.SetActive(false);
            PlayUpgradeEnd();
        }
        PlotSounds.Play(Art.Sound.SoundEvents.Plot_Harvest);
        if (sickle is null)
        {
            PlayHarvestEnd();
            return;
        }
        Restart(sickle);
        SetMysteryFlags(sickle, updateSource);
        sickle.SetTrigger(Entry);
    }

    /// <summary>End of the sickle's swing: the crop is cut and the crates follow.</summary>
    public void PlayHarvestEnd()
    {
        sickle?.SceneObject.SetActive(false);
        SetSoilHarvested(true);
        cropAnimationHandler?.PlayHarvest();
        // The crates wait CratesDelay, half a second, so that the cut is seen before they drop.
        StartTask(CratesAfterDelay());
    }

    IEnumerator CratesAfterDelay()
    {
        yield return new WaitSeconds(CratesDelay);
        PlotSounds.Play(Art.Sound.SoundEvents.Plot_Crates);
        ShowCrates(skipAppear: false);
    }

    public void HideCrates() => crates?.SetActive(false);

    // ---- Taps and visitors ----

    public void OnSelected() => parentPlotSquare?.OnSelected();

    public void PlayAttack() => cropAnimationHandler?.PlayAttack();

    public void ToggleAttacking(bool setActive) => cropAnimationHandler?.ToggleAttacking(setActive);
}
