/*
 * Gathers optional targeting values through chained setters, each returning this same builder,
 * until Build passes them to a new request.
 */
namespace Mosslight.Game.Platform.Ads;

/// <summary>Builds an <see cref="AdRequest"/> of the mobile-ads SDK.</summary>
public sealed class AdRequestBuilder
{
    /// <summary>
    /// A list, so a repeated key keeps both entries in call order.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> _extras = new();
    private readonly List<string> _testDevices = new();
    private AdGender? _gender;
    private DateTime? _birthday;
    /// <summary>
    /// Null means never set, which stays distinct from an explicit false.
    /// </summary>
    private bool? _childDirected;

    public AdRequestBuilder SetGender(AdGender gender) { _gender = gender; return this; }

    public AdRequestBuilder SetBirthday(DateTime birthday) { _birthday = birthday; return this; }

    public AdRequestBuilder TagForChildDirectedTreatment(bool childDirected) { _childDirected = childDirected; return this; }

    public AdRequestBuilder AddExtra(string key, string value) { _extras.Add(new(key, value)); return this; }

    public AdRequestBuilder AddTestDevice(string deviceId) { _testDevices.Add(deviceId); return this; }

    /// <summary>
    /// ToArray copies both lists, so later Add calls leave this request's arrays unchanged.
    /// </summary>
    public AdRequest Build() => new(_gender, _birthday, _childDirected, _extras.ToArray(), _testDevices.ToArray());
}
