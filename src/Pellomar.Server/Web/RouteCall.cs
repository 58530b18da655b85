using Microsoft.AspNetCore.WebUtilities;

namespace Pellomar.Server.Web;

/// <param name="Rest">What follows the route's own path, unescaped.</param>
public sealed record RouteCall(string Rest, string Query, string Form)
{
    /// <summary>A parameter of the query; empty when it is missing.</summary>
    public string Parameter(string name) => QueryHelpers.ParseQuery(Query).GetValueOrDefault(name).ToString();
}
