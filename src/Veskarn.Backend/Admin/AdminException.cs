namespace Veskarn.Backend.Admin;

/// <summary>A refused admin command; its message is printed for the operator.</summary>
public sealed class AdminException(string message) : Exception(message);
