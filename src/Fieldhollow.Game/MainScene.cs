/*
 * Assembles the client's scene in code and registers the templates and HUD parts that it and the
 * later game screens draw on. Build connects the host's resource store to the launch, registers
 * templates, creates the camera and loading screen, and then adds the login manager and the
 * driver, which receive references to them. RegisterTemplates can also be called alone and
 * installs the HUD lists on its way. Much of the state written here lives outside the scene, in
 * GamePlatform, GameLaunch.Current, LoginManager and WebService, so the launch must have begun
 * before Build runs.
 */
using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Features.Progression;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Game.UI.Visiting;

namespace Fieldhollow.Game;

/// <summary>
/// The game's only scene, "Main": the start-up driver with its login manager, the loading screen and the
/// board camera, wired together the way the driver expects. Built at start and again on every restart.
/// </summary>
public static class MainScene
{
    public const string SceneName = "Main";
    /// <summary>
    /// Names the object that carries both the login manager and the driver.
    /// </summary>
    public const string LoaderName = "GameLoader";

    /// <summary>
    /// Handed to the host as its BuildScene callback by GameClient.CreateHostOptions. As it runs
    /// again on a restart, steps that touch longer-lived state either assign the same kind of value
    /// again or check first, while the camera, loading screen and loader object are created anew.
    /// </summary>
    public static void Build(Scene scene)
    {
        var resources = scene.Host.Resources;
        // The services reach the resource store of the host the scene runs on.
        GamePlatform.Resources = resources;
        // The cache is replaced only when its root differs from the launch's folder, so a restart
        // with the same folder keeps the existing cache object. The folder is made absolute for
        // the comparison, since a relative path would otherwise never match an absolute root. With
        // no folder set, the store keeps the cache it has.
        if (Core.Launch.GameLaunch.Current.ArtCacheFolder is { } artCache && resources.PaintedArt.Root != Path.GetFullPath(artCache))
            resources.PaintedArt = new PaintedArtCache(artCache, Art.PaintedArtVersion.Current);
        // Must precede the Instantiate call below and the driver's start-up, both of which need
        // templates to be known to the store.
        RegisterTemplates(resources);
        UI.Account.IdentitySeams.Install();

        var camera = BoardTemplates.BuildCamera(scene);
        // May be null, hence the null-conditional reads below: the login manager and the driver
        // then get null references and the scene is still built.
        var loadingScreen = resources.Instantiate<LoadingScreen>(LoadingScreen.Template);

        // Kept when a test put its own in first.
        LoginManager.AppleLogin ??= new SignInWithAppleService();
        // Assigned only when empty, so a renewal object already in place survives a restart.
        WebService.SessionRenewal ??= new SessionRenewal();

        var loaderObject = scene.CreateObject(LoaderName);
        // Added before the driver, which takes it as loginManager. Its loading bar and login
        // button roots are the same objects the driver gets, so both components act on one loading
        // screen.
        var login = loaderObject.AddComponent<LoginManager>(m =>
        {
            m.loadingBarRoot = loadingScreen?.loadingBarRoot;
            m.loginButtonsRoot = loadingScreen?.loginButtonsRoot;
            m.signInWithAppleButton = loadingScreen?.loginButtons?.appleButton?.SceneObject;
            m.loginButtons = loadingScreen?.loginButtons;
        });
        // Last: the driver's start-up begins as soon as it is added.
        loaderObject.AddComponent<GameLoader>(g =>
        {
            // These fields are filled inside the callback because start-up begins with the adding;
            // values set after AddComponent returned could come too late. The board and UI roots
            // are passed as the template classes' own values, as Build instantiates neither of
            // them itself.
            g.boardRoot = BoardTemplates.BoardRoot;
            g.uiRoot = UITemplates.UIRoot;
            g.loadingScreen = loadingScreen;
            g.loadingScreenRoot = loadingScreen?.SceneObject;
            g.loadingBarRoot = loadingScreen?.loadingBarRoot;
            g.loginButtonsRoot = loadingScreen?.loginButtonsRoot;
            g.loadingBarFill = loadingScreen?.loadingBarFill;
            g.loginManager = login;
            g.cameraControls = camera;
            g.ecoSegment = "";
            g.debugMenuButton = Features.Debug.DebugMenuButtonTemplate.Path;
        });
        Features.Debug.DebugOverlaysTemplate.Create(scene);
    }

    /// <summary>Every template the scene instantiates; registering again is a no-op.</summary>
    public static void RegisterTemplates(ResourceStore resources)
    {
        // Gameplay's analytics events reach the environment's service, unless a test listens instead.
        if (!Seams.Seams.IsRegistered<Seams.IAnalyticsEvents>())
            Core.Launch.GameLaunch.Current.Seams.Set<Seams.IAnalyticsEvents>(new Platform.Analytics.AnalyticsEventsToService());
        // Stores mount delegates that each wait for a HUD, so nothing is mounted yet and the
        // templates they use can be registered below. A new feature with a HUD piece needs an
        // entry in the own-farm list, the visiting list or both, as the ads have, besides its
        // registration here.
        InstallHudParts();
        UITemplates.Register(resources);
        BoardTemplates.Register(resources);
        Boards.Dice.DiceTemplates.Register(resources);
        UI.Hud.HudTemplates.Register(resources);
        Boards.Plots.Popups.PlotPopupTemplates.Register(resources);
        Boards.LevelUp.LevelUpPopupTemplate.Register(resources);
        Boards.LevelUp.BoardExpansionPopupTemplate.Register(resources);
        Features.Fishing.FishingTemplates.Register(resources);
        Features.Dogs.DogTemplates.Register(resources);
        UI.Account.AccountPopupTemplates.Register(resources);
        Features.Progression.ProgressionTemplates.Register(resources);
        Features.Progression.TutorialHintTemplates.Register(resources);
        Features.Visits.News.NewsTemplates.Register(resources);
        Features.Visits.Flow.VisitTemplates.Register(resources);
        Features.Visits.Caught.CaughtPopupTemplate.Register(resources);
        Features.Visits.BreakIn.BarnBreakInPopupTemplate.Register(resources);
        Features.Mystery.MysteryTemplates.Register(resources);
        Features.Barn.BarnTemplates.Register(resources);
        Features.Offers.OffersTemplates.Register(resources);
        Features.Shop.ShopTemplates.Register(resources);
        Features.Gacha.GachaTemplates.Register(resources);
        Features.Collection.CollectionTemplates.Register(resources);
        Features.Ads.AdsTemplates.Register(resources);
        Features.Shop.TimedOfferTemplates.Register(resources);
        Features.Decos.DecoTemplates.Register(resources);
        // Takes no store, unlike its neighbours, so it does not depend on the resources argument.
        Features.Store.StoreTemplates.Register();
        Features.Settings.SettingsTemplates.Register(resources);
        Features.Friends.FriendsTemplates.Register(resources);
        Features.Leaderboard.LeaderboardTemplates.Register(resources);
        Features.Debug.DebugTemplates.Register(resources);
        // Sounds go into the same store as the templates, so a caller that only registers
        // templates gets them too.
        Art.Sound.GameSounds.Register(resources);
    }

    /// <summary>What each HUD frame gets, in order; installing again replaces the launch's parts with the same.</summary>
    public static void InstallHudParts() => HudParts.Install(new HudParts(
        ownFarm:
        [
            MainHudMount.Mount,
            hud => PlotHudButtonsTemplate.Mount(hud.SceneObject),
            hud => HarvestSeasonIndicatorTemplate.Create(hud.Resources, hud.SceneObject)?.Initialize(hud),
            // After the harvest banner: a goal waits for it to show.
            hud => Features.Goals.GoalsTemplates.Mount(hud),
            hud => NewsTemplates.Mount(hud.SceneObject),
            hud => DogTemplates.MountHud(hud.SceneObject),
            hud => Features.Offers.OffersTemplates.MountHud(hud.SceneObject),
            hud => Features.Shop.ShopButtonTemplate.Mount(hud.SceneObject),
            hud => Features.Barn.BarnUpgradeButtonTemplate.Mount(hud.SceneObject),
            hud => Features.Collection.CollectionTemplates.MountHud(hud.SceneObject),
            hud => Features.Shop.TimedOfferTemplates.MountHud(hud.SceneObject),
            hud => Features.Ads.AdsTemplates.MountHud(hud.SceneObject),
            Features.Decos.DecoTemplates.MountHud,
            hud => Features.Settings.SettingsTemplates.MountHud(hud.SceneObject),
            hud => Features.Leaderboard.LeaderboardTemplates.MountHud(hud.SceneObject),
            hud => Features.Friends.FriendsTemplates.MountHud(hud.SceneObject),
            hud => NotificationTemplate.Mount(hud),
            // Before the dice: the roll button waits while the tutorial's intro runs.
            hud => TutorialManager.Mount(hud),
        ],
        visiting:
        [
            VisitingHudMount.Mount,
            VisitTemplates.MountHud,
            hud => Features.Ads.AdsTemplates.MountHud(hud.SceneObject),
        ]));
}
