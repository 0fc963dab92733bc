namespace Fronteira.Engine;

/// <summary>The services a world runs with, chosen by the host or by a test.</summary>
public sealed record EngineServices(IProfileStore Profile, IAdService Ads, IAppServices App, IRandomSource Random);
