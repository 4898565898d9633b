namespace Quillmarrow.Server.Storage;

/// <summary>One step of the database's schema: applied once, in version order, in its own transaction.</summary>
/// <param name="Version">The schema version the database has after this step (1, 2, 3 ... without gaps).</param>
/// <param name="Name">What the step adds, as recorded beside its version.</param>
/// <param name="Sql">The statements of the step; schema only, never player data spliced into text.</param>
internal sealed record Migration(int Version, string Name, string Sql);
