using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Divo.Server.Storage;

/// <summary>Healthy when a query goes through; one that throws is reported as unhealthy by the framework.</summary>
internal sealed class DatabaseHealth(Database database) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken)
    {
        await database.Read(db => db.Players.Any());
        return HealthCheckResult.Healthy();
    }
}
