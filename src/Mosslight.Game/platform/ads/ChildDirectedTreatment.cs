namespace Mosslight.Game.Platform.Ads;

/// <summary>Whether the advertising settings tag requests as directed at children.</summary>
public enum ChildDirectedTreatment
{
    Unspecified,
    Yes,
    No,
}
