namespace Fieldhollow.Server.Api;

/// <summary>A reply whose body is known before it is written, so the session can keep it for a repeat.</summary>
public interface IBufferedReply
{
    string ContentType { get; }

    byte[] BodyBytes();
}
