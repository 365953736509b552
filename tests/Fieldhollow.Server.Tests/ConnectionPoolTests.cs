/*
 * Checks how PostgreSQL connections are set up and shared: the pool size derived from the
 * database's limit, the defaults added to a connection string, and the answer when no connection
 * is free. Tests that need a live database return early, and so pass, when Backends has no
 * connection string. The TLS cases work on text alone and run anywhere.
 */
using System.Net;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;
using Npgsql;

namespace Fieldhollow.Server.Tests;

/// <summary>PostgreSQL's connections: the pool kept within the database's limit, and a full pool answered 503.</summary>
public sealed class ConnectionPoolTests
{
    [Fact]
    public void The_pool_is_kept_to_this_servers_share_of_the_databases_connections()
    {
        if (Backends.PostgresConnectionString is not { } connectionString) return;

        // Asks for 5000 connections to force the cut; the database's own limit then has to decide
        // the size.
        var asked = new NpgsqlConnectionStringBuilder(connectionString) { MaxPoolSize = 5000 }.ToString();
        var one = PostgresPoolSize.Apply(asked, nodes: 1);
        var three = PostgresPoolSize.Apply(connectionString, nodes: 3);

        Assert.NotNull(one.DatabaseLimit);
        // At least one connection of the limit stays outside the pool, even with a single node.
        Assert.InRange(one.PoolSize, 1, one.DatabaseLimit!.Value - 1);
        Assert.Equal(one.PoolSize, new NpgsqlConnectionStringBuilder(one.ConnectionString).MaxPoolSize);
        // The limit is shared between the nodes, so three full pools together still have to fit in
        // it.
        Assert.InRange(three.PoolSize * 3, 1, three.DatabaseLimit!.Value);
        // The share is only an upper bound: a smaller size that was asked for is kept.
        Assert.Equal(2, PostgresPoolSize.Apply(new NpgsqlConnectionStringBuilder(connectionString) { MaxPoolSize = 2 }.ToString(), 1).PoolSize);
    }

    [Theory]
    [InlineData("Host=127.0.0.1;Database=farm", "Disable")]
    [InlineData("Host=localhost:5433;Database=farm", "Disable")]
    [InlineData("Host=/var/run/postgresql;Database=farm", "Disable")]
    [InlineData("Host=127.0.0.1;Database=farm;SSL Mode=Require", "Require")]
    [InlineData("Host=db.example.net;Database=farm", "Prefer")]
    [InlineData("Host=127.0.0.1,db.example.net;Database=farm", "Prefer")]
    public void Tls_is_left_out_only_for_a_database_on_this_machine_unless_asked_for(string connectionString, string sslMode)
    {
        // A loopback address, localhost or a socket directory counts as this machine. One remote
        // host in a list is enough to keep Npgsql's Prefer, and an explicit SSL Mode wins over the
        // default.
        var applied = new NpgsqlConnectionStringBuilder(PostgresConnectionDefaults.Apply(connectionString));
        Assert.Equal(Enum.Parse<SslMode>(sslMode), applied.SslMode);
        Assert.Equal(PostgresConnectionDefaults.AutoPreparedStatements, applied.MaxAutoPrepare);
    }

    [Fact]
    public async Task A_request_that_finds_no_free_connection_answers_503_with_retry_after_and_changes_nothing()
    {
        if (Backends.PostgresConnectionString is null) return;
        // A pool of two can be used up by hand, and the one-second timeout keeps the wait for a
        // connection short.
        await using var server = await TestServer.StartAsync(Backends.Postgres, o =>
            o.ConnectionString = new NpgsqlConnectionStringBuilder(o.ConnectionString) { MaxPoolSize = 2, Timeout = 1 }.ToString());
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-pool");
        var token = client.Token;

        var store = (IGameStore)server.Server.Services.GetService(typeof(IGameStore))!;
        // Two open transactions hold both connections, so the request below finds none.
        var held = new[] { await store.BeginAsync(), await store.BeginAsync() };
        var busy = await client.GetAsync("/account");
        // Released before the asserts, so a failed check does not leave connections held and the
        // last request can get one.
        foreach (var transaction in held)
            await transaction.DisposeAsync();

        Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.Status);
        Assert.Equal("1", busy.Header("Retry-After"));
        Assert.False(string.IsNullOrWhiteSpace(busy.Body));
        Assert.Equal(token, client.Token);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/account")).Status);
    }
}
