namespace Veskarn.Backend.Client;

/// <summary>Thrown when the client is given a plain-http address that is not loopback: credentials would cross the network in the clear.</summary>
public sealed class InsecureBackendAddressException(Uri address)
    : ArgumentException($"The backend address {address} is not https; plain http is allowed only on a loopback address.");
