/*
 * Sends "server-load" to ServerLoad and other arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Evermarch.Benchmarks;

if (args is ["server-load", .. var rest])
    return await ServerLoad.RunAsync(rest);

BenchmarkSwitcher.FromAssembly(typeof(ServerLoad).Assembly).Run(args);
return 0;
