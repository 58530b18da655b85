using Pellomar.Dev;

Command[] commands =
[
];

var command = commands.FirstOrDefault(c => args.Take(c.Words.Length).SequenceEqual(c.Words));
if (command is null)
{
    var asked = args is [] or ["--help"];
    var output = asked ? Console.Out : Console.Error;
    output.WriteLine("Usage: ./dev COMMAND");
    foreach (var known in commands)
        output.WriteLine($"  {known.Name + " " + known.Usage,-48}{known.Summary}");
    return asked ? 0 : 2;
}

try
{
    return await command.Run(new Arguments(args[command.Words.Length..]));
}
catch (UsageException problem)
{
    Console.Error.WriteLine($"{problem.Message} Usage: ./dev {command.Name} {command.Usage}");
    return 2;
}
