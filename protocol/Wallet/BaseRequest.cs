using System.Text.Json.Serialization;

namespace Veltrace.Protocol.Wallet;

/// <summary>A request to the wallet sign-in server: posted to host + path, neither of which is part of the body.</summary>
public abstract class BaseRequest
{
    [JsonIgnore] public string host = "";
    [JsonIgnore] public string path = "";

    protected BaseRequest(string path) => this.path = path;
}
