/*
 * Serializes the title-data keys to read as a "keys" array.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record KeysBody(List<string> Keys);
