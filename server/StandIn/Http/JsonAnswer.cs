using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Vinto.StandIn.Http;

/// <summary>Success answers with the exact JSON the endpoint built.</summary>
internal static class JsonAnswer
{
    public static IResult Ok(JsonNode body) => Results.Content(body.ToJsonString(), "application/json; charset=utf-8");
}
