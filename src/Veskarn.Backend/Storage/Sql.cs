/*
 * Builds and runs the parameterised commands that the store and the SQLite engine use. Command
 * turns name and value pairs into a DbCommand; ExecuteAsync and ScalarAsync wrap it, run it once
 * and dispose it, while callers that need a reader call Command and dispose the result themselves.
 */
using System.Data.Common;

namespace Veskarn.Backend.Storage;

/// <summary>
/// Parameterised commands shared by both engines. Every outside value goes in as a parameter;
/// SQL text is only ever a constant.
/// </summary>
internal static class Sql
{
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL, so an account without an e-mail, say, can
            // pass plain null.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, CancellationToken cancellationToken, string text, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, text, parameters);
        return await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, CancellationToken cancellationToken, string text, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, text, parameters);
        var value = await command.ExecuteScalarAsync(cancellationToken);
        // No row and a NULL column both come out as null, so callers need only one test.
        return value is DBNull ? null : value;
    }
}
