using Mosslight.Game.Platform.Ads;

namespace Mosslight.Game.Services.Ads;

/// <summary>
/// A view's own request for a rewarded advert. The advert front tells every subscriber of every
/// advert's end, with the placement the advert was shown under; the view takes only the end of the
/// advert it asked for, once, and forgets its request when it is hidden.
/// </summary>
public struct RewardedAdRequest
{
    private string? _placement;

    /// <summary>The view asked for an advert under the placement and waits for its end.</summary>
    public readonly bool IsAsked => _placement != null;

    public void Ask(string placement) => _placement = placement;

    public void Forget() => _placement = null;

    /// <summary>True when the end reported under <paramref name="location"/> answers this request; the request is then spent.</summary>
    public bool Take(AdLocation location)
    {
        if (_placement == null || location.Name != _placement) return false;
        _placement = null;
        return true;
    }
}
