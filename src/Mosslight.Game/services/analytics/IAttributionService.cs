namespace Mosslight.Game.Services.Analytics;

/// <summary>The install-attribution service as the game sees it: started once, then given in-app events.</summary>
public interface IAttributionService
{
    /// <summary>The application id the service attributes installs and events to.</summary>
    void SetAppId(string appId);

    /// <summary>Starts the service with the developer key of the game's account.</summary>
    void Start(string devKey);

    /// <summary>Sends one in-app event with its table of text values.</summary>
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}
