#version 330

// The sky: a screen quad at the far plane from the horizon up, drawn after the opaque world (depth test on, no
// depth write), so only the pixels nothing else covers pay for its colours. Each corner's view direction comes
// from the inverse view-projection; on the far plane it is linear across the screen, so it interpolates exactly.

in vec3 vertexPosition;

// x: -1 or 1 across the screen, y: 0 at the quad's bottom, 1 at the top of the screen
uniform float u_bottom;
uniform mat4 u_invViewProj;
uniform vec3 u_camPos;

out vec3 fragDirection;

void main()
{
    vec2 ndc = vec2(vertexPosition.x, mix(u_bottom, 1.0, vertexPosition.y));
    vec4 far = u_invViewProj * vec4(ndc, 1.0, 1.0);
    fragDirection = far.xyz / far.w - u_camPos;
    gl_Position = vec4(ndc, 1.0, 1.0);
}
