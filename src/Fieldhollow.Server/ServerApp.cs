/*
 * Assembles the web server from its options and returns it without running it, so the caller
 * decides when it starts listening. The order carries the rules: content is loaded and checked
 * first, services are registered before the app is built, and the store is migrated before the app
 * is handed back. Bad content or a failed migration therefore ends in an exception instead of a
 * server that takes requests.
 */
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Identity;
using Fieldhollow.Server.Rules.Store;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server;

/// <summary>Builds the game server; shared by the stand-alone program, the embedded server and tests.</summary>
public static class ServerApp
{
    /// <param name="embedded">Inside the game's process: the process's signals are the game's to handle.</param>
    public static async Task<WebApplication> CreateAsync(ServerOptions options, string urls, TimeProvider? clock = null, bool embedded = false)
    {
        var content = GameContent.Load(options.ContentDirectory);
        CheckContent(content);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServerApp).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = options.Development ? Environments.Development : Environments.Production,
        });
        builder.WebHost.UseUrls(urls);
        // The host resolves the last registered IHostLifetime, so this one replaces the default
        // that listens for Ctrl+C and termination signals.
        if (embedded)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // A larger body is refused with status 413; the default option allows 65,536 bytes.
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
        });

        // The default providers go first, so the log has one destination: the given provider or
        // the console.
        builder.Logging.ClearProviders();
        if (options.LogProvider is { } provider)
            builder.Logging.AddProvider(provider);
        else
            builder.Logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "HH:mm:ss ";
            });
        // The framework's request logs print full URLs, and device ids travel in the query.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // This category is outside the Microsoft.AspNetCore prefix, so the start, stop and
        // listening address lines still appear.
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        builder.Logging.AddFilter("Fieldhollow", options.Development ? LogLevel.Debug : LogLevel.Information);

        var signer = new ReceiptSigner(SigningKeyFile.LoadOrCreate(options.ResolvedStoreSigningKeyPath));
        var store = GameStoreFactory.Create(options);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(content);
        builder.Services.AddSingleton(signer);
        // The container disposes what its factories return but not an instance passed in directly,
        // hence the lambda around a store that already exists.
        builder.Services.AddSingleton<IGameStore>(_ => store); // the container disposes it
        // A caller can pass its own clock to control the time that services read.
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton<PlayerRequestRunner>();
        builder.Services.AddSingleton<AccountLogins>();
        builder.Services.AddSocialIdentity();
        RateLimits.Add(builder.Services, options);

        var app = builder.Build();
        // The schema must be current before any request opens a transaction, so this is awaited
        // before the app is returned.
        await store.MigrateAsync();
        app.Logger.LogInformation("Storage: {Backend}; economy {ETag}; localization {Loca}",
            store.Backend, content.Economy.ETag, content.Localization.PublishedName);
        if (store is PostgresGameStore postgres)
            app.Logger.LogInformation("Database connections: {Pool}", postgres.Pool.Note);
        app.Logger.LogInformation("Store: {Mode} (no money is ever charged); {Count} products", options.StoreMode, content.Store.Products.Count);
        // A missing catalogue file does not stop the start; it is only worth a warning when the
        // store is switched on.
        if (options.StoreMode == StoreMode.Simulated && !content.Store.FileFound)
            app.Logger.LogWarning("The content folder has no {File}: the store offers nothing", StoreCatalogue.FileName);

        // Middleware runs in the order it is added. Forwarded addresses are worked out before the
        // rate limiter, because otherwise clients behind one trusted proxy would share a single
        // address budget.
        Middleware.Use(app, options);
        ForwardedAddresses.Use(app, options);
        app.UseRateLimiter();
        ConnectionEndpoints.Map(app);
        AccountEndpoints.Map(app);
        IdentityEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        PlayerEndpoints.Map(app);
        GameplayEndpoints.Map(app);
        PlotEndpoints.Map(app);
        BoardEndpoints.Map(app);
        TutorialEndpoints.Map(app);
        GoalsEndpoints.Map(app);
        MysteryEndpoints.Map(app);
        FishingEndpoints.Map(app);
        DogEndpoints.Map(app);
        ShopEndpoints.Map(app);
        StoreEndpoints.Map(app);
        BarnEndpoints.Map(app);
        VisitEndpoints.Map(app);
        VisitNewsEndpoints.Map(app);
        // The options go in because debug endpoints belong to Development mode.
        DebugEndpoints.Map(app, options);
        // Every path, file-like ones (/index.html) included: the default fallback leaves those to a static file host.
        app.MapFallback("{*path}", () => Reply.NotFound("No such endpoint."));
        return app;
    }

    /// <summary>What the server itself cannot run without; the full checks live in the content tests.</summary>
    private static void CheckContent(GameContent content)
    {
        var economy = content.Economy;
        if (economy.FindBoard(1) is null)
            throw new InvalidDataException("The economy needs a board row for level 1 to create new farms.");
        // Each level's layout is parsed at start, so a broken ring shows up here and not when a
        // player reaches that level. An empty layout passes; text that parses to null throws, and
        // the message names the row's key.
        foreach (var row in economy.Tables.Board)
        {
            var layout = Rules.BoardGenerator.LayoutText(economy, row.BoardLevel);
            if (layout.Length > 0 && Rules.BoardGenerator.ParseLayout(layout) is null)
                throw new InvalidDataException($"{Rules.BoardGenerator.LayoutKeyPrefix}{row.BoardLevel} is not a valid board ring.");
        }
    }
}
