namespace Divo.Bench;

/// <summary>One measurement or long check. Every implementation in this program is offered on the command line.</summary>
internal interface ICommand
{
    /// <summary>The command's name followed by its arguments, such as <c>perft N</c>.</summary>
    string Usage { get; }

    string Summary { get; }

    /// <returns>The exit code: 0 only if everything that the command checks holds.</returns>
    /// <exception cref="FormatException">An argument cannot be read.</exception>
    Task<int> Run(string[] args);
}
