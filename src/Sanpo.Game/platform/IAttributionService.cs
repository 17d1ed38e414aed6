namespace Sanpo.Game.Platform;

/// <summary>The install-attribution service: one connection per app start and resume.</summary>
public interface IAttributionService
{
    /// <summary>Connects the service instance for the API key.</summary>
    void Connect(string apiKey);
}
