namespace Vantorel.Online.Client;

/// <summary>Which server addresses the game will send passwords and tickets to.</summary>
public static class BackendAddress
{
    /// <summary>
    /// The address as a base for the calls' paths, or an <see cref="ArgumentException"/> saying why it is refused:
    /// plain HTTP only to this machine (anything else must be HTTPS), and no user name or password in the address.
    /// </summary>
    public static Uri Check(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException("The backend address must be an absolute http:// or https:// address.", nameof(address));
        }
        if (address.UserInfo.Length > 0)
        {
            throw new ArgumentException("The backend address may not hold a user name or password.", nameof(address));
        }
        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
        {
            throw new ArgumentException("Plain http:// is allowed only to this machine (127.0.0.1, localhost); use https:// for any other server.", nameof(address));
        }
        if (address.Query.Length > 0 || address.Fragment.Length > 0)
        {
            throw new ArgumentException("The backend address may not have a query or fragment.", nameof(address));
        }
        var text = address.GetLeftPart(UriPartial.Path);
        return new Uri(text.EndsWith('/') ? text : text + "/");
    }

    public static Uri Parse(string text)
    {
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            throw new ArgumentException("The backend address is not an absolute address.", nameof(text));
        }
        return Check(uri);
    }
}
