using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>The social identity's slot in the container: rebuilt by every start-up; the pictures and the sign-in survive on disk.</summary>
public static class FacebookServices
{
    extension(DIContainer)
    {
        public static FacebookService FacebookService => GameLaunch.Current.Session.GetOrCreate(CreateFacebookService);

        /// <summary>The service if this start-up made one already (nothing is created by asking).</summary>
        public static FacebookService? FacebookServiceIfCreated => GameLaunch.Current.Session.Find<FacebookService>();
    }

    static FacebookService CreateFacebookService()
    {
        var settings = GamePlatform.Settings;
        var folder = new DataFiles(Path.Combine(GamePlatform.Files.Folder, PictureCache.FolderName));
        long Now() => DIContainer.NetworkTimeService.Timestamp;
        var pictures = new PictureCache(folder, settings, Now, bytes => PngPicture.ToSprite(GamePlatform.Resources.Graphics, bytes, "ProfilePicture"));
        var client = new IdentityClient(() => ServerEndpoints.GetGameServerUrl(GameEnvironment.Current));
        return new FacebookService(client, pictures, settings, GameLaunch.Current.Credentials, Now,
            () => GameLaunch.Current.Seams.Find<IIdentityPrompt>());
    }
}
