using Sawari;

if (args.Length > 0 && args[0] == DevRender.Option)
{
    return DevRender.Run(args[1..]);
}

return 0;
