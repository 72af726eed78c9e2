using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Divo.Server.Storage;

/// <summary>Unhealthy while writes fail, such as on a full disk, though reads may still go through.</summary>
internal sealed class DatabaseHealth(Database database) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken) =>
        await database.WriteFault() is { } fault ? HealthCheckResult.Unhealthy(fault) : HealthCheckResult.Healthy();
}
