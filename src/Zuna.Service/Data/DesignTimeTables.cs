/*
 * Lets EF Core's design-time tools, which look for this interface, create a ZunaDb without the
 * service's host.
 */
using Microsoft.EntityFrameworkCore.Design;

namespace Zuna.Service;

/// <summary>The tables as Compiled/build-model.sh sees them, on SQLite.</summary>
internal sealed class DesignTimeTables : IDesignTimeDbContextFactory<ZunaDb>
{
    public ZunaDb CreateDbContext(string[] args)
    {
        var options = new ServiceOptions { DataDirectory = Path.GetTempPath() };
        // Each connection opened on this has its own empty database, which is gone once it closes.
        var db = new DbContextOptionsBuilder<ZunaDb>().UseSqlite("Data Source=:memory:");
        return new ZunaDb(db.Options, new Storage(options), options);
    }
}
