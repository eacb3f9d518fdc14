namespace Glowstep.Game.Services;

/// <summary>Addresses below the services address, whether or not it was given with a closing slash.</summary>
public static class ServiceAddress
{
    public static Uri Below(Uri root, string relative) =>
        new(root.AbsoluteUri.EndsWith('/') ? root : new Uri(root.AbsoluteUri + "/"), relative);
}
