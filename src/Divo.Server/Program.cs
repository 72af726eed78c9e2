using Divo.Server;

await DivoServer.Build(args).RunAsync();
