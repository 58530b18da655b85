/*
 * Carries a message up the stack, past handlers that catch only IOException.
 */
namespace Pellomar.Dev;

sealed class UsageException(string message) : Exception(message);
