using System.Text;
using TopRung.QuestionChecker;

Console.OutputEncoding = Encoding.UTF8;
return CheckerCommand.Run(args, Console.Out, Console.Error);
