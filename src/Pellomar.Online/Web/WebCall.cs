namespace Pellomar.Online.Web;

/// <summary>An HTTP request. The address and the form are URL-encoded.</summary>
public sealed record WebCall(string Method, string Address, string? Form = null)
{
    public bool IsForOwnServer => Address.StartsWith('/');
}
