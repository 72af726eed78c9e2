using Divo.Bench;

var commands = typeof(ICommand).Assembly.GetTypes()
    .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(ICommand)))
    .Select(type => (ICommand)Activator.CreateInstance(type)!)
    .OrderBy(command => command.Usage, StringComparer.Ordinal)
    .ToList();

var chosen = commands.Find(command => args.Length > 0 && command.Usage.Split(' ')[0] == args[0]);
if (chosen is null || args.Length - 1 < RequiredArguments(chosen))
    return ShowUsage();

try
{
    return await chosen.Run(args[1..]);
}
catch (FormatException error)
{
    Console.Error.WriteLine(error.Message);
    return ShowUsage();
}

static int RequiredArguments(ICommand command) => command.Usage.Split(' ').Skip(1).Count(word => !word.StartsWith('['));

int ShowUsage()
{
    Console.Error.WriteLine("usage: Divo.Bench COMMAND");
    foreach (var command in commands)
        Console.Error.WriteLine($"  {command.Usage,-24}{command.Summary}");
    return 2;
}
