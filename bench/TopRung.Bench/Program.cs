using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(TopRung.Bench.QuestionReadBenchmarks).Assembly).Run(args);
