namespace Mosslight.Game.Platform.Ads;

/// <summary>A named advert location of the mobile services; every advert source of the game reports <see cref="Default"/>.</summary>
public sealed class AdLocation
{
    public static readonly AdLocation Default = new("Default");

    public AdLocation(string name) { Name = name; }

    public string Name { get; }

    public override string ToString() => Name;
}
