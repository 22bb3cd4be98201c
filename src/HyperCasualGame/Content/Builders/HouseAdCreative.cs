using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content;

/// <summary>One house advert: a dancer's picture and name.</summary>
public sealed record HouseAdCreative(string Name, Sprite Picture);
