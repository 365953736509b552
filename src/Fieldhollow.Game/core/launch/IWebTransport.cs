namespace Fieldhollow.Game.Core.Launch;

/// <summary>Starts transfers. The pipeline never blocks on one; tests put an in-process fake here.</summary>
public interface IWebTransport
{
    IWebTransfer Send(WebTransferRequest request);
}
