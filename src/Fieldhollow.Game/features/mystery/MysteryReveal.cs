using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>A card turned over: the server's answer, whose rewards are already in the inventory, and the effect it turned out to be.</summary>
public sealed record MysteryReveal(RevealMysteryEffectResponse Response, MysteryEffect Revealed);
