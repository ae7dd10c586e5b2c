#version 330

// The sky dome: a sphere around the camera; the fragment shader colours it by direction.

in vec3 vertexPosition;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;

out vec3 fragDirection;

void main()
{
    fragDirection = vertexPosition;
    gl_Position = matProjection * (matView * (matModel * vec4(vertexPosition, 1.0)));
}
