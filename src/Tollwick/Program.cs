/*
 * Passes the process arguments to CommandLine.Run, whose result becomes the exit code.
 */
using Tollwick;

return CommandLine.Run(args);
