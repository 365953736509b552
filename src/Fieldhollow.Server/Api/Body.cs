namespace Fieldhollow.Server.Api;

/// <summary>
/// A handler's JSON request body. Routing binds a placeholder; the body filter of the session group reads the body
/// (size cap, empty, null and malformed bodies answer 413 or 400 and change nothing) and hands the handler the
/// parsed value. The bytes are read once, so an attempt retried after a version conflict parses the same body.
/// </summary>
public sealed class Body<T> where T : class
{
    private static readonly Body<T> Unread = new(null);
    private readonly T? value;

    internal Body(T? value) => this.value = value;

    public T Value => value ?? throw new InvalidOperationException(
        $"The body {typeof(T).Name} was not read: the endpoint is not mapped in a session group (RequireSession).");

    /// <summary>What routing binds; the body filter replaces it before the handler runs.</summary>
    public static ValueTask<Body<T>?> BindAsync(HttpContext http) => ValueTask.FromResult<Body<T>?>(Unread);
}

/// <summary>Reads and checks the body for handlers that take a <see cref="Body{T}"/>; others pass straight through.</summary>
internal static class BodyFilter
{
    public static EndpointFilterDelegate Create(EndpointFilterFactoryContext factory, EndpointFilterDelegate next)
    {
        var index = SessionEndpoints.ParameterIndex(factory, t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Body<>));
        if (index < 0) return next;
        var bodyType = factory.MethodInfo.GetParameters()[index].ParameterType.GetGenericArguments()[0];
        var maxBytes = factory.ApplicationServices.GetRequiredService<ServerOptions>().MaxRequestBodyBytes;
        var filter = (IEndpointFilter)Activator.CreateInstance(typeof(BodyFilter<>).MakeGenericType(bodyType), index, maxBytes)!;
        return invocation => filter.InvokeAsync(invocation, next);
    }
}

internal sealed class BodyFilter<T>(int bodyIndex, long maxBytes) : IEndpointFilter where T : class
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var bytes = await RequestBody.ReadOnceAsync(invocation.HttpContext, maxBytes);
        if (bytes.Error is not null) return bytes.Error;
        var body = RequestBody.Parse<T>(bytes.Value!);
        if (body.Error is not null) return body.Error;
        invocation.Arguments[bodyIndex] = new Body<T>(body.Value);
        return await next(invocation);
    }
}
