namespace Wildscope.Kits.Push;

/// <summary>One push message: who sent it and its text. Both come from outside and are not trusted.</summary>
public sealed record PushMessage(string From, string Body);
