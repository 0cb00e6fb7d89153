/*
 * Wraps the updates in a "statistics" array of name and value.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record StatisticsBody(List<StatisticUpdate> Statistics);
