using Gravemoor.Engine;

namespace Varkons;

/// <summary>The iPhone counterpart of <see cref="LoginManagerAndroid"/>; it has nothing to do in this build.</summary>
public sealed class LoginManagerIOS : Behaviour;
