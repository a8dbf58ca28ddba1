/*
 * Passes the command line to BenchCommand and returns its exit code.
 */
using BenchmarkDotNet.Running;
using Tollwick.Benchmarks;

return BenchCommand.Run(args);
