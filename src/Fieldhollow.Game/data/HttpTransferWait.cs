using Fieldhollow.Engine.Net;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Time;

namespace Fieldhollow.Game.Data;

/// <summary>Lets a frame task wait for an HTTP transfer that runs in the background.</summary>
internal sealed class HttpTransferWait(HttpTransfer transfer) : IFrameWait
{
    public HttpTransfer Transfer { get; } = transfer;

    public bool KeepWaiting(GameTime time) => !Transfer.IsDone;
}
