namespace Mosslight.Game.Platform.Ads;

/// <summary>An advert request of the mobile-ads SDK: targeting, tags, extras and test devices. Made by <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(AdGender? gender, DateTime? birthday, bool? childDirected,
        IReadOnlyList<KeyValuePair<string, string>> extras, IReadOnlyList<string> testDevices)
    {
        Gender = gender;
        Birthday = birthday;
        TagForChildDirectedTreatment = childDirected;
        Extras = extras;
        TestDevices = testDevices;
    }

    /// <summary>The gender targeted, or null when none was set.</summary>
    public AdGender? Gender { get; }

    /// <summary>The birthday targeted, or null when none was set.</summary>
    public DateTime? Birthday { get; }

    /// <summary>True: child-directed; false: not child-directed; null: no tag.</summary>
    public bool? TagForChildDirectedTreatment { get; }

    /// <summary>Extra key and value pairs, in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>Devices that receive test adverts, in the order added.</summary>
    public IReadOnlyList<string> TestDevices { get; }
}
