namespace Fieldhollow.Server.Identity;

/// <summary>The identity's services, for the server and for hosts that map only some of its endpoints.</summary>
public static class IdentityRegistration
{
    public static IServiceCollection AddSocialIdentity(this IServiceCollection services) =>
        services.AddSingleton<SignInLimiter>().AddSingleton<IdentityPictures>().AddSingleton<IdentityService>();
}
